namespace Tumbleroot.Platform.Services;

/// <summary>
/// One full-screen ad while it is on screen, as the ad network runs it: its kind, how far it has played, when it
/// may be closed and whether it is over. The network advances it once per frame; whoever draws it reads it and
/// forwards the player's close. A rewarded video may be closed at any moment (forfeiting the reward) and ends by
/// itself when watched through; an interstitial may be closed once its countdown has run out.
/// </summary>
public sealed class AdPresentation
{
    internal AdPresentation(AdFormat format, TimeSpan length, TimeSpan closeAfter, int creative)
    {
        Format = format;
        Length = length.TotalSeconds;
        CloseAfter = closeAfter.TotalSeconds;
        Creative = creative;
    }

    public AdFormat Format { get; }

    /// <summary>Seconds a rewarded video runs; an interstitial has no end of its own.</summary>
    public double Length { get; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double CloseAfter { get; }

    /// <summary>Which of the advertiser's pictures to show (any non-negative number; the drawer picks by it).</summary>
    public int Creative { get; }

    public double Elapsed { get; internal set; }

    /// <summary>The countdown shown: seconds to the reward, or to the close button of an interstitial; 0 once reached.</summary>
    public double SecondsLeft => Math.Max(0, (Format == AdFormat.Rewarded ? Length : CloseAfter) - Elapsed);

    /// <summary>0 to 1: how much of the video has played, or of the interstitial's countdown.</summary>
    public double Progress
    {
        get
        {
            var whole = Format == AdFormat.Rewarded ? Length : CloseAfter;
            return whole <= 0 ? 1 : Math.Clamp(Elapsed / whole, 0, 1);
        }
    }

    public bool CanClose => !IsOver && (Format == AdFormat.Rewarded || Elapsed >= CloseAfter);

    public bool IsOver { get; internal set; }

    /// <summary>The rewarded video was watched to the end.</summary>
    public bool RewardEarned { get; internal set; }

    internal bool CloseRequested { get; private set; }

    /// <summary>The player closed the ad; honoured at the network's next frame, ignored while it cannot be closed.</summary>
    public void Close()
    {
        if (CanClose)
        {
            CloseRequested = true;
        }
    }
}
