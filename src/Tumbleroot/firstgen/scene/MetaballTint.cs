using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// Colours the gut from the metaball material as its shader would: "_Color" fills the gut's inside, "_StrokeColor"
/// its outline, so the controller only ever writes those two properties.
/// </summary>
internal sealed class MetaballTint : Component
{
    public Material? Metaball { get; set; }

    public Material? Inside { get; set; }

    public Material? Outline { get; set; }

    private readonly List<(Material Inside, Material Outline)> _more = [];

    /// <summary>Another pair of inside and outline materials coloured the same way (the tube levels').</summary>
    public void Also(Material inside, Material outline) => _more.Add((inside, outline));

    protected override void OnLateFrame()
    {
        if (Metaball is null)
        {
            return;
        }

        if (Inside is not null)
        {
            Inside.Color = Metaball.GetColor(GameController.ColorProperty);
        }

        if (Outline is not null)
        {
            Outline.Color = Metaball.GetColor(GameController.StrokeColorProperty);
        }

        foreach (var (inside, outline) in _more)
        {
            inside.Color = Metaball.GetColor(GameController.ColorProperty);
            outline.Color = Metaball.GetColor(GameController.StrokeColorProperty);
        }
    }
}
