using System.Collections;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;

namespace Tumbleroot.DevTools;

/// <summary>
/// Makes the collection's poop pictures: for every monster and every food of its collection it dresses the poop
/// for the pair, shows it in the monster's pose, and writes what the camera sees, on a transparent background, as
/// "{monster}_{food}.png" in <see cref="OutputFolder"/>. A run starts from <see cref="button"/>, which hides while
/// it goes on. A pair whose records are missing or whose ids are not plain names is logged and skipped.
/// </summary>
public sealed class Screenshotter : Component
{
    public static readonly int ShaderColor0 = MaterialProperty.Color0;
    public static readonly int ShaderColor1 = MaterialProperty.Color1;
    public static readonly int ShaderColor2 = MaterialProperty.Color2;

#pragma warning disable SA1307, SA1401, IDE1006 // scene settings keep the names the scene stores them under
    public Camera? camera;
    public Button? button;
    public PoopContainer? poop;
    public Material? eggMonsterMat;
    public Material? onionMonsterMat;
    public Material? pizzaMonsterMat;
    public Material? pinkMonsterMat;
    public Material? orangeMonsterMat;
#pragma warning restore SA1307, SA1401, IDE1006

    private TumblerootGameDataNew _gd = new();
    private bool _isInProgress;
    private int _written;
    private int _failed;

    /// <summary>Reads the game data and the food decorations from here.</summary>
    public ResourceStore? Resources { get; set; }

    /// <summary>Renders the camera off screen.</summary>
    public IOffscreenRenderer? Renderer { get; set; }

    public string OutputFolder { get; set; } = IconFiles.DefaultFolder;

    /// <summary>How long the poop settles into its pose before the picture, in real seconds.</summary>
    public double SettleSeconds { get; set; } = 1.0;

    /// <summary>A run starts by itself once the scene is up, as a press of the button would.</summary>
    public bool CapturesOnStart { get; set; }

    public bool IsInProgress => _isInProgress;

    /// <summary>Runs finished since the tool was made.</summary>
    public int RunsFinished { get; private set; }

    /// <summary>The last finished run: pictures written and pairs that could not be.</summary>
    public (int Written, int Failed) LastRun { get; private set; }

    public event Action? RunFinished;

    protected override void OnCreate()
    {
        var bytes = Resources?.Load<TextAsset>(TumblerootGameDataNew.ResourcePath)?.Bytes;
        _gd = TumblerootGameDataNew.Load(bytes);
        if (Resources is not null)
        {
            FoodDropResources.Register(Resources, _gd.FoodData);
        }
        if (button is not null)
        {
            button.Clicked += StartCapture;
        }
    }

    protected override void OnStart()
    {
        if (CapturesOnStart)
        {
            StartCapture();
        }
    }

    /// <summary>The button's press: a capture run, unless one is going on.</summary>
    public void StartCapture()
    {
        if (!_isInProgress)
        {
            StartRoutine(CaptureRun());
        }
    }

    /// <summary>Renders the camera once onto a transparent background and writes it as a PNG file, replacing any there.</summary>
    public void TakeTransparentScreenshot(string savePath)
    {
        if (Renderer is null || camera is null)
        {
            throw new InvalidOperationException("The icon capture has no camera or off-screen renderer.");
        }

        Renderer.RenderToPng(camera, savePath);
    }

    private IEnumerator CaptureRun()
    {
        if (_isInProgress)
        {
            yield break;
        }

        _isInProgress = true;
        _written = 0;
        _failed = 0;
        button?.SceneObject.SetActive(false);
        Log.Info($"Capturing the poop icons into {Path.GetFullPath(OutputFolder)}");
        foreach (var monster in _gd.MonsterData)
        {
            var collection = Array.Find(_gd.CollectionsData, c => c.Id == monster.Id);
            if (collection is null)
            {
                Log.Error($"Monster \"{monster.Id}\" has no collection; none of its icons is captured");
                _failed++;
                continue;
            }

            foreach (var entry in collection.FoodData ?? [])
            {
                var food = Array.Find(_gd.FoodData, f => f.Id == entry.Id);
                var name = IconFiles.Name(monster.Id, entry.Id);
                if (food is null || name is null || poop is null || Resources is null)
                {
                    Log.Error($"No icon for \"{monster.Id}\" and \"{entry.Id}\": " + (food is null ? "the food has no record" : name is null ? "an id is not a plain name" : "the tool has no poop"));
                    _failed++;
                    continue;
                }

                PoopDressing.Dress(poop, monster, food, MaterialFor(monster), Resources);
                poop.Animator?.SetTrigger(PoseTrigger(monster.Id));
                yield return Wait.RealSeconds(SettleSeconds);
                Save(Path.Combine(OutputFolder, name + IconFiles.Extension));
            }

            yield return Wait.PhysicsStep;
        }

        Log.Info($"{_written} poop icons written, {_failed} missing");
        LastRun = (_written, _failed);
        RunsFinished++;
        _isInProgress = false;
        button?.SceneObject.SetActive(true);
        RunFinished?.Invoke();
    }

    private void Save(string path)
    {
        try
        {
            TakeTransparentScreenshot(path);
            _written++;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Exception(exception, $"Cannot write the icon {path}");
            _failed++;
        }
    }

    /// <summary>The five monsters have a pose of their own; any other shows the happy finished poop.</summary>
    private static string PoseTrigger(string? monsterId) =>
        Array.IndexOf(PoopTriggers.MonsterIds, monsterId) >= 0 ? monsterId! : PoopTriggers.Happy + PoopTriggers.Final;

    // A monster outside the five has no material of its own: it gets a fresh one, so its icons still show its colours.
    private Material MaterialFor(MonsterData monster) =>
        monster.Id switch
        {
            "EgMonster" => eggMonsterMat,
            "OnionMonster" => onionMonsterMat,
            "PizzaMonster" => pizzaMonsterMat,
            "MonsterPink" => pinkMonsterMat,
            "OrangeMonster" => orangeMonsterMat,
            _ => null,
        } ?? new Material(monster.Id + " Poo", MaterialShader.Gradient12);
}
