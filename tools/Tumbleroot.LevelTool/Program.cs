/*
 * Picks the command by the shape of the argument array and returns its exit code. A wrong count,
 * an unknown name or a level number that int.TryParse refuses falls through to Usage and gives 2.
 * Without a folder, the validate commands check the levels beside the tool.
 */
using Tumbleroot.LevelTool;

// preview N FILE.png | validate [FOLDER] | preview-first N FILE.png | validate-first [FOLDER]
return args switch
{
    ["preview", var id, var file] when int.TryParse(id, out var level) => LevelPreview.Run(level, file),
    ["validate"] => LevelCheck.Run(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels")),
    ["validate", var folder] => LevelCheck.Run(folder),
    ["preview-first", var id, var file] when int.TryParse(id, out var level) => FirstGenPreview.Run(level, file),
    ["validate-first"] => FirstGenCheck.Run(Path.Combine(AppContext.BaseDirectory, "Resources", Tumbleroot.FirstGen.Levels.FirstGenLevelCatalog.Folder)),
    ["validate-first", var folder] => FirstGenCheck.Run(folder),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Tumbleroot.LevelTool preview N FILE.png | validate [FOLDER] | preview-first N FILE.png | validate-first [FOLDER]");
    return 2;
}
