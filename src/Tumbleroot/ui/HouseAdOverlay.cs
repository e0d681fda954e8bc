using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>
/// Draws the ad network's full-screen ads as the game's own house ad: one of its monsters gulping one of its
/// foods over and over on candy pink, with a countdown, a progress bar and a close button. The ad network decides
/// what plays and for how long; this only shows it and passes the player's close on. While shown, its backdrop
/// takes every press, so nothing below hears the pointer.
/// </summary>
public sealed class HouseAdOverlay : Component, IAdPresenter
{
    private const double GulpSeconds = 1.4;

    internal SceneObject? _panel;
    internal Image? _monster;
    internal Image? _food;
    internal RichText? _countdown;
    internal SceneObject? _countdownBadge;
    internal Button? _closeButton;
    internal Image? _progress;
    internal Vector2 _foodFrom;
    internal Vector2 _foodTo;
    internal Vector2 _monsterSize;
    internal Vector2 _foodSize;

    private AdPresentation? _ad;

    /// <summary>The ad on screen, or none.</summary>
    public AdPresentation? Showing => _ad;

    public void Present(AdPresentation ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ad = ad;
        PickCast(ad.Creative);
        _panel?.SetActive(true);
        Refresh(ad);
    }

    /// <summary>The close button's press: forfeits a rewarded video's reward, ends an interstitial whose countdown is over.</summary>
    public void CloseAd() => _ad?.Close();

    protected override void OnCreate()
    {
        if (_closeButton is not null)
        {
            _closeButton.Clicked += CloseAd;
        }
    }

    protected override void OnFrame()
    {
        if (_ad is not { } ad)
        {
            return;
        }

        if (ad.IsOver)
        {
            _ad = null;
            _panel?.SetActive(false);
            return;
        }

        Refresh(ad);
    }

    private void Refresh(AdPresentation ad)
    {
        var counting = ad.Format == AdFormat.Rewarded || !ad.CanClose;
        _countdownBadge?.SetActive(counting);
        if (_countdown is not null)
        {
            _countdown.Text = Math.Ceiling(ad.SecondsLeft).ToString(CultureInfo.InvariantCulture);
        }

        _closeButton?.SceneObject.SetActive(ad.CanClose);
        if (_progress is not null)
        {
            _progress.FillAmount = (float)ad.Progress;
        }

        Animate(ad.Elapsed);
    }

    // The food falls into the monster's mouth and the monster swells as it gulps, once every GulpSeconds.
    private void Animate(double elapsed)
    {
        var phase = (float)(elapsed % GulpSeconds / GulpSeconds);
        if (_food?.RectTransform is { } food)
        {
            var fall = MathF.Min(1f, phase / 0.7f);
            food.AnchoredPosition = Vector2.Lerp(_foodFrom, _foodTo, fall * fall);
            food.SizeDelta = _foodSize * (1f - (0.45f * fall * fall));
            food.SceneObject.SetActive(phase < 0.75f);
        }

        if (_monster?.RectTransform is { } monster)
        {
            var gulp = phase < 0.7f ? 0f : MathF.Sin((phase - 0.7f) / 0.3f * MathF.PI);
            monster.SizeDelta = _monsterSize * (1f + 0.08f * gulp);
        }
    }

    private void PickCast(int creative)
    {
        var monsters = SpriteResources.MonsterSprites.MonsterSpriteContainers;
        var foods = SpriteResources.FoodSprites.FoodSpriteContainers;
        if (_monster is not null && monsters.Count > 0)
        {
            _monster.Sprite = SpriteResources.MonsterSpritesOrFallback(monsters[creative % monsters.Count].Id).IconPlayable;
        }

        if (_food is not null && foods.Count > 0)
        {
            _food.Sprite = SpriteResources.FoodSpritesOrFallback(foods[creative / 7 % foods.Count].Id).Icon;
        }
    }
}
