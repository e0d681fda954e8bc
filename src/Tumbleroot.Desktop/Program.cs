/*
 * Runs DesktopHost.Run through the command line and returns its exit code.
 */
using Tumbleroot.Desktop;

return CommandLine.Build(DesktopHost.Run).Parse(args).Invoke();
