using Tumbleroot.Data;
using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Hardening;

/// <summary>
/// The test assembly's entry point, used only as the child process of the kill-during-save test: "save-loop FOLDER"
/// writes the save over and over through the game's store, each time with a higher running level number, and prints
/// each number once its write has completed.
/// </summary>
public static class ChildProgram
{
    public const string SaveLoop = "save-loop";

    public static int Main(string[] args)
    {
        if (args is not [SaveLoop, var folder])
        {
            Console.Error.WriteLine($"usage: {SaveLoop} FOLDER");
            return 2;
        }

        var store = new SaveFileStore(folder);
        var save = new SaveData(new TumblerootGameDataNew());
        for (var food = 0; food < 400; food++)
        {
            save.AddCollectionItem("monster" + (food % 5), "food" + food, 1 + (food % 3)); // a save of some size
        }

        for (var number = 1; ; number++)
        {
            save.CurrentLevelIdTotal = number;
            if (!store.Save(save))
            {
                return 1;
            }

            Console.Out.WriteLine(number);
            Console.Out.Flush();
        }
    }
}
