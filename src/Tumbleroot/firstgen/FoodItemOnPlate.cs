/*
 * Counts taps on a plate, turns them into tilt, and releases the food pieces at the required tap.
 * OnCreate records the resting pose and registers for taps; Initialize then prepares each level
 * from that pose. Once released, each piece falls by itself and reports to the controller when
 * eaten.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.FirstGen;

/// <summary>
/// A plate of food pieces that tilts a little more with every tap; at the required tap it lets its pieces fall into
/// the funnel below.
/// </summary>
public sealed class FoodItemOnPlate : Component, ITapConsumer
{
    private Vector3 _defaultPosition;
    private Quaternion _defaultRotation;
    private int _clickCount;
    private float _tiltStep;
    /// <summary>
    /// True while the pieces are still held; it makes the release happen once per Initialize.
    /// </summary>
    private bool _piecesBound = true;

    public List<FoodItemPiece> Pieces { get; } = [];

    public string Id { get; private set; } = string.Empty;

    public int ClicksRequired { get; private set; } = 1;

    public float TargetTilt { get; private set; }

    public int ClickCount => _clickCount;

    public bool PiecesBound => _piecesBound;

    public GameController? Controller { get; set; }

    public int Layer => InputController.FoodItemClickablesLayer;

    /// <summary>Sets the plate up before a level; returns the number of pieces on it.</summary>
    public int Initialize(string id, int clicksRequired, float targetTilt)
    {
        // Rejects zero before it can divide the tilt step below.
        ArgumentOutOfRangeException.ThrowIfLessThan(clicksRequired, 1);
        Transform.LocalPosition = _defaultPosition;
        Transform.LocalRotation = _defaultRotation;
        Id = id;
        ClicksRequired = clicksRequired;
        TargetTilt = targetTilt;
        _clickCount = 0;
        _tiltStep = targetTilt / clicksRequired;
        // Pieces return to their own recorded poses, with gravity off, before the plate counts as
        // loaded again.
        foreach (var piece in Pieces)
        {
            piece.Reset();
        }

        _piecesBound = true;
        Log.Info($"FOOD INIT --- ID: {id}, CLICKS: {clicksRequired}");
        return Pieces.Count;
    }

    public void Click()
    {
        _clickCount++;
        // With 4 clicks and a tilt of 60 the taps give 15, 30, 45, then exactly 60; further taps
        // keep 60.
        var tilt = _clickCount < ClicksRequired ? _tiltStep * _clickCount : TargetTilt;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -tilt * MathF.PI / 180f);
        // Taps after the release end here, so gravity and the animation trigger are not set off
        // again.
        if (!_piecesBound || _clickCount < ClicksRequired)
        {
            return;
        }

        _piecesBound = false;
        foreach (var piece in Pieces)
        {
            piece.UseGravity = true;
        }

        var controller = Controller ?? GameController.Instance;
        controller?.CurrentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.FoodReach);
    }

    public void Tap(bool isTapped)
    {
        if (isTapped)
        {
            Click();
            Log.Info("TAPPED FOOD");
        }
    }

    /// <summary>
    /// Must run before Initialize, which puts the plate back to the pose recorded here.
    /// </summary>
    protected override void OnCreate()
    {
        _defaultPosition = Transform.LocalPosition;
        _defaultRotation = Transform.LocalRotation;
        InputController.AddTapConsumer(this);
    }

    /// <summary>
    /// Undoes the registration made in OnCreate, so the input controller does not keep a destroyed
    /// plate.
    /// </summary>
    protected override void OnDestroy() => InputController.RemoveTapConsumer(this);
}
