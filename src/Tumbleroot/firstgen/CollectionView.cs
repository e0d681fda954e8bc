/*
 * Builds the collection text from the controller's game data, one line per monster, and opens the
 * view; the text is rebuilt only when Show runs.
 */
using System.Text;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen;

/// <summary>The first generation's collection: for every monster, which of its foods' poops were made with three stars.</summary>
public sealed class CollectionView : Component
{
    public RichText? Text { get; set; }

    public Button? BackButton { get; set; }

    public void Show(GameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (Text is not null)
        {
            // The text is written before the view is activated; without a Text target the view
            // still opens.
            var lines = new StringBuilder();
            foreach (var monster in controller.GetGameData().Monsters)
            {
                // A monster without a food list counts as 0/0.
                var foods = monster.ConsumableFoods ?? [];
                var collected = foods.Where(f => controller.IsCollected(monster.Id ?? string.Empty, f)).ToArray();
                lines.Append("Monster ").Append(monster.Id).Append(": ").Append(collected.Length).Append('/').Append(foods.Length);
                // With two of three foods collected a line reads "Monster 1: 2/3  banana, grape";
                // with none it ends at "0/3".
                lines.Append(collected.Length == 0 ? string.Empty : "  " + string.Join(", ", collected)).Append('\n');
            }

            Text.Text = lines.ToString().TrimEnd();
        }

        SceneObject.SetActive(true);
    }

    public void Deactivate() => SceneObject.SetActive(false);
}
