/*
 * Parses the arguments, runs the command and returns its exit code.
 */
using Tumbleroot.SoundTool;

return CommandLine.Build(Console.Out, Console.Error).Parse(args).Invoke();
