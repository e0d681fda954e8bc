using Tumbleroot.LevelTool;

// preview N FILE.png | validate [FOLDER]
return args switch
{
    ["preview", var id, var file] when int.TryParse(id, out var level) => LevelPreview.Run(level, file),
    ["validate"] => LevelCheck.Run(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels")),
    ["validate", var folder] => LevelCheck.Run(folder),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Tumbleroot.LevelTool preview N FILE.png | validate [FOLDER]");
    return 2;
}
