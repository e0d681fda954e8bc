using System.Globalization;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.DevTools;

/// <summary>The rate of the last frame alone, without decimals, refreshed every frame (a frame of no length is skipped).</summary>
public sealed class FpsView : Component
{
    public RichText? TextField;

    protected override void OnFrame()
    {
        var frameLength = World.Time.UnscaledDeltaTime;
        if (TextField is not null && frameLength > 0f)
        {
            TextField.Text = (1f / frameLength).ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
