using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.Scene;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>
/// The real game scene, headless, over the shipped data: a data folder of its own, the services recording what
/// they send, a scripted remote configuration and the shipped levels and sounds. Each run
/// (<see cref="Start"/>) is one launch of the game on the same data folder.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture()
    {
        DataFolder = Directory.CreateTempSubdirectory("tumbleroot-scene-").FullName;
        Settings = ServiceSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, ServiceSettingsLoader.ShippedRelativePath), null);
    }

    public string DataFolder { get; }

    public ServiceSettings Settings { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public ServiceEventRecorder Events { get; private set; } = null!;

    public ScriptedRemoteConfig RemoteConfig { get; private set; } = null!;

    public ScriptedKeyboard Keyboard { get; } = new();

    public GameControllerV2 Controller { get; private set; } = null!;

    /// <summary>The addresses the game asked the browser to open.</summary>
    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>Launch as with the program's --experiment-group: the steering chosen in the settings does not apply.</summary>
    public bool ExperimentGroupOverridden { get; set; }

    public string PlayerSettingsPath => Path.Combine(DataFolder, SettingsLocation.FileName);

    /// <summary>The window's size in pixels for the next launch.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (600, 1000);

    /// <summary>How the local ad network of the next <see cref="Start"/> behaves.</summary>
    public AdNetworkOptions AdNetworkOptions { get; set; } = new();

    /// <summary>The local ad network of this run; none when the run uses a scripted one.</summary>
    public LocalAdNetwork? AdNetwork { get; private set; }

    /// <summary>The scripted ad network of this run, when <see cref="Start"/> was asked for one.</summary>
    public ScriptedAdNetwork? ScriptedAds { get; private set; }

    public LocalNetworkReachability Reachability { get; private set; } = null!;

    public string SavePath => DataFolder + SaveData.FileName;

    /// <summary>The system language the next <see cref="Start"/> reports.</summary>
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>Launches the game; the remote configuration is left pending unless <paramref name="remoteConfig"/> is complete.</summary>
    /// <param name="scriptedAds">Ads answered as scripted (watched through, closed early, never, ...) instead of the local ad network's.</param>
    public GameControllerV2 Start(ScriptedRemoteConfig? remoteConfig = null, string? resourcesRoot = null, ScriptedAdAnswer? scriptedAds = null)
    {
        GameControllerV2.Instance = null;
        SoundManager.ResetForTests();
        RemoteConfig = remoteConfig ?? new ScriptedRemoteConfig();
        var config = RemoteConfig;
        RemoteConfigInstance.Use(() => config);
        Host = new HeadlessHost(ScreenSize.Width, ScreenSize.Height);
        Events = new ServiceEventRecorder();
        var world = Host.World;
        var queue = MainThreadQueue.Of(world);
        var resources = new ResourceStore(resourcesRoot ?? ResourceStore.DefaultRoot);
        resources.AddLoader(new AudioClipLoader(AudioSystem.Of(world).Backend));
        Reachability = new LocalNetworkReachability(AdNetworkOptions.Reachable);
        ScriptedAds = scriptedAds is { } answer ? ScriptedAdNetwork.Install(world, answer) : null;
        AdNetwork = ScriptedAds is null ? LocalAdNetwork.Install(world, AdNetworkOptions, Reachability) : null;
        var services = new GameServices
        {
            Resources = resources,
            PersistentDataPath = DataFolder,
            Language = Language,
            Attribution = new LocalAttributionService(Settings, Events, queue, Host.Clock, DataFolder),
            Analytics = new LocalAnalyticsService(Events, Host.Clock),
            Social = new LocalSocialService(queue, Events, Host.Clock, TimeSpan.Zero),
            EventTokens = Settings.EventTokens,
            UrlOpener = UrlOpener,
            PlayerSettings = PlayerSettingsFile.Load(PlayerSettingsPath, Host.Clock.LocalNow),
            ExperimentGroupOverridden = ExperimentGroupOverridden,
            AdSdk = (IAdMediationSdk?)ScriptedAds ?? AdNetwork,
            Reachability = Reachability,
            AdUnits = Settings.AdUnits,
        };
        Controller = GameScene.Build(world, services, textures: null, developerKeys: Keyboard, keyboard: Keyboard);
        return Controller;
    }

    /// <summary>Launches with the configuration answering at once, and runs to the menu; a first launch's privacy window is accepted.</summary>
    public GameControllerV2 StartToMenu(ScriptedRemoteConfig? remoteConfig = null, ScriptedAdAnswer? scriptedAds = null, bool acceptPrivacy = true)
    {
        var config = remoteConfig ?? new ScriptedRemoteConfig();
        config.Complete();
        Start(config, scriptedAds: scriptedAds);
        Assert.True(RunUntilStarted(), $"start-up did not reach the menu ({Controller.StartUpFailure ?? "no start-up failure"}, configuration answered: {RemoteConfig.FetchAndActivateAsync().IsCompleted})");
        if (acceptPrivacy && Controller.Parts.PrivacyPolicyWindow is { IsShown: true } privacy)
        {
            Tap(privacy._acceptButton!);
        }

        return Controller;
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="element"/>, a frame each.</summary>
    public void Tap(Component element)
    {
        Host.Frame();
        UiSystem.Of(Host.World).UpdateLayout();
        var rect = element.GetComponent<RectTransform>()!.ScreenRect;
        TapAt(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
    }

    /// <summary>Holds <paramref name="key"/> down for one frame.</summary>
    public void PressKey(GameKey key)
    {
        Keyboard.Pressed.Add(key);
        Host.Frame();
        Keyboard.Pressed.Clear();
    }

    /// <summary>Swallows the first food and runs until the level's bulge is live after the fade.</summary>
    public void EnterLevel()
    {
        DragFood(Food(0), Controller.Parts.FunnelTransform.Position);
        Host.PointerDevice.Release();
        Assert.True(Host.RunUntil(() => Controller is { IsEnteringLevel: false, Bulge.IsActive: true }, 300), "the level did not start");
    }

    public void TapAt(Vector2 screen)
    {
        Host.PointerDevice.MoveTo(screen);
        Host.PointerDevice.Press();
        Host.Frame();
        Host.PointerDevice.Release();
        Host.Frame();
    }

    /// <summary>
    /// Runs frames until start-up is complete, at most <paramref name="maxFrames"/> (by default far more than the
    /// controller's wait for the attribution service, after which start-up goes on without it). That service answers
    /// from the thread pool, so while its answer is pending each frame leaves it the real time a window's frame
    /// lasts: headless frames that draw nothing would otherwise use up the controller's wait before a loaded
    /// machine's thread pool gets to the answer.
    /// </summary>
    public bool RunUntilStarted(int maxFrames = 4 * GameControllerV2.AttributionWaitSteps)
    {
        for (var frame = 0; frame < maxFrames && !Controller.StartUpComplete; frame++)
        {
            Host.Frame();
            Thread.Sleep(Controller.UserPropertiesSet ? 1 : 20);
        }

        return Controller.StartUpComplete;
    }

    public IReadOnlyList<ServiceEvent> Sent(string service) => Events.Events.Where(e => e.Service == service && e.Kind == ServiceEvent.EventKind).ToList();

    public FoodItem Food(int index) => Controller.Parts.FoodItemsLayoutGroup.Items[index];

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Controller.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Presses on the food and drags it to <paramref name="target"/> in a few frames, holding it there; stops after
    /// the frame in which the food is swallowed.
    /// </summary>
    public void DragFood(FoodItem food, Vector3 target, int steps = 12)
    {
        var from = ScreenOf(food.Transform.Position);
        var to = ScreenOf(target);
        Host.PointerDevice.MoveTo(from);
        Host.PointerDevice.Press();
        Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerDevice.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame();
            if (Controller.IsEnteringLevel)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Plays the end of a won level as a player would, from wherever it stands: holds while the cream pours, taps for
    /// each sprinkle, then takes the popup's continue. Stops when the next level has loaded.
    /// </summary>
    public void PlayEndOfLevel(int maxFrames = 3000)
    {
        var controller = Controller;
        var level = controller.CurrentLevel!.Id;
        var pressed = false;
        for (var i = 0; i < maxFrames && controller.CurrentLevel!.Id == level; i++)
        {
            var press = controller.PostLevelStage switch
            {
                PostLevelStage.Cream => true,
                PostLevelStage.AwaitingTap => !pressed,
                _ => false,
            };
            if (controller.PostLevelStage == PostLevelStage.Result)
            {
                controller.ContinueLevelResult();
            }

            if (press != pressed)
            {
                if (press)
                {
                    Host.PointerDevice.Press();
                }
                else
                {
                    Host.PointerDevice.Release();
                }

                pressed = press;
            }

            Host.Frame();
        }

        Host.PointerDevice.Release();
        Assert.True(controller.CurrentLevel!.Id != level, $"the end of the level stalled at {controller.PostLevelStage}");
    }

    /// <summary>Writes the save a previous run would have left.</summary>
    public void WriteSave(Action<SaveData> change)
    {
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));
        var save = new SaveData(gd);
        change(save);
        Assert.True(new SaveFileStore(DataFolder).Save(save));
    }

    public SaveData? ReadSave() => File.Exists(SavePath) ? SaveData.Load(File.ReadAllBytes(SavePath)) : null;

    /// <summary>Ends the run as a player closing the window would.</summary>
    public void Quit() => Host.World.NotifyQuit();

    public void Dispose()
    {
        GameControllerV2.Instance = null;
        SoundManager.ResetForTests();
        RemoteConfigInstance.Use(() => new ScriptedRemoteConfig());
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
