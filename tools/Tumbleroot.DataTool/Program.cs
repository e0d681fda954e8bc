/*
 * Registers the three data commands under one root command and returns the chosen command's exit
 * code.
 */
using System.CommandLine;
using Tumbleroot.DataTool;

var root = new RootCommand("Tumbleroot data tool: import the data sheets, dump data and save files, validate the data.");
root.Subcommands.Add(DataCommands.Import());
root.Subcommands.Add(DataCommands.Dump());
root.Subcommands.Add(DataCommands.Validate());
return root.Parse(args).Invoke();
