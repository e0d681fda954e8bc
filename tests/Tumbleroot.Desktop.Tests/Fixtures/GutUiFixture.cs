/*
 * Builds one fixed scene that a window test can draw and then sample. Build sets up the camera,
 * the gut and the UI panel in the caller's world and returns the objects needed to find things on
 * screen; the caller runs the frames. The public colours and ranges are both what the scene is
 * painted with and what the test expects, so the two cannot drift apart. WallPoint turns a
 * particle into a screen point, using the solver's positions at the time of the call.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Desktop.Tests.Fixtures;

/// <summary>
/// A level-like screen in a 600 x 1000 window: a winding gut of about a hundred particles across the top, with a
/// stretch of green right wall and a stretch of red left wall, and below it a UI panel with a Russian and an
/// English rich-text line (colour and star sprite tags), a button and a scroll list of grid cells that runs past
/// its viewport. Built in a world whose screen is the window; the window test draws and samples it.
/// </summary>
internal sealed class GutUiFixture
{
    public const int Width = 600;
    public const int Height = 1000;

    public static readonly Rgba32 Background = new(255, 232, 214, 255);
    public static readonly Vector4 PanelColor = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Vector4 ButtonColor = new(0.36f, 0.76f, 0.32f, 1f);
    public static readonly Vector4 CellColor = new(0.55f, 0.72f, 1f, 1f);
    public static readonly Vector4 Green = new(0.125f, 1f, 0.125f, 1f);
    public static readonly Vector4 Red = new(1f, 32 / 255f, 32 / 255f, 1f);

    /// <summary>Particles whose right wall is green and whose left wall is red.</summary>
    public static readonly Range GreenRight = 18..34;
    /// <summary>
    /// A range's end is exclusive: red covers particles 58 to 71 and green 18 to 33, so the
    /// stretches never overlap.
    /// </summary>
    public static readonly Range RedLeft = 58..72;

    /// <summary>
    /// Private, so that a fixture comes only from Build with its parts already wired together.
    /// </summary>
    private GutUiFixture(World world, Camera camera, RopeSolver solver, RopeTubeRenderer tube, RichText russian, RichText english, RectTransform button, RectTransform viewport, RectTransform content)
    {
        World = world;
        Camera = camera;
        Solver = solver;
        Tube = tube;
        Russian = russian;
        English = english;
        Button = button;
        Viewport = viewport;
        Content = content;
    }

    public World World { get; }

    public Camera Camera { get; }

    public RopeSolver Solver { get; }

    public RopeTubeRenderer Tube { get; }

    public RichText Russian { get; }

    public RichText English { get; }

    public RectTransform Button { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public static GutUiFixture Build(World world, ITextureFactory textures, IFontMetrics fonts)
    {
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = Background.ToVector();

        var (solver, tube) = BuildGut(world);
        var ui = UiSystem.Of(world);
        ui.FontMetrics = fonts;
        // The name must equal the one in the labels' sprite tags, or the tags have no picture to
        // show.
        ui.GlyphSheet.Add("star_icon", [textures.BakeSprite(StarDrawing(), 96, 96)]);

        var canvas = Canvas.Create(world, "canvas");
        // Sizes are canvas units, not window pixels: at one to one, a panel 1020 wide would not
        // fit the 600 pixel window.
        var panel = RectTransform.Create("panel", canvas.Transform).Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1020, 760), new Vector2(0.5f, 0));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;

        // The two lines carry the same kinds of tags, one in Cyrillic and one in Latin letters, so
        // both alphabets are drawn beside a colour change and a sprite.
        var russian = Label(panel, "russian", new Vector2(40, -30), "Собери <color=#2E9E44>три звезды</color> <sprite=\"star_icon\" index=0> и открой нового монстра");
        var english = Label(panel, "english", new Vector2(40, -150), "Collect <color=#D0342C>three stars</color> <sprite=\"star_icon\" index=0> to meet a new monster");

        var button = RectTransform.Create("button", panel.Transform).Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(360, 150), Vector2.Zero);
        button.SceneObject.AddComponent<Image>().Color = ButtonColor;
        button.SceneObject.AddComponent<Button>();
        // The label fills the button, so centring the text in its own rectangle centres it on the
        // button.
        var play = RectTransform.Create("label", button.Transform).Stretch();
        var playText = play.SceneObject.AddComponent<RichText>();
        playText.Text = "Play";
        playText.FontSize = 60;
        playText.HorizontalAlignment = HorizontalAlignment.Center;
        playText.VerticalAlignment = VerticalAlignment.Middle;
        playText.Color = Vector4.One;

        var viewport = RectTransform.Create("viewport", panel.Transform).Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(520, 460), new Vector2(1, 0));
        viewport.SceneObject.AddComponent<Image>().Color = new Vector4(0.93f, 0.9f, 0.98f, 1f);
        // The mask is what cuts off the cells that run past the viewport; the window test looks
        // just below the edge for any that escape.
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("content", viewport.Transform);
        // Anchored along the viewport's top edge with its pivot there too, the content takes the
        // viewport's width and grows downwards as the grid sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // Three columns need 3 x 140 + 2 x 20 spacing + 2 x 20 padding = 500 units, which fits the
        // viewport's 520.
        grid.CellSize = new Vector2(140, 140);
        grid.Spacing = new Vector2(20, 20);
        grid.Columns = 3;
        grid.Padding = new UiPadding(20, 20, 20, 20);
        grid.FitHeight = true;
        scroll.Content = content;
        // Twelve cells make four rows: 4 x 140 + 3 x 20 + 2 x 20 = 660 units against a viewport of
        // 460, so the list overruns by 200. The third row spans 340 to 480 from the top, so the
        // viewport's lower edge cuts through it; the window test relies on that.
        for (var i = 0; i < 12; i++)
        {
            var cell = RectTransform.Create($"cell {i}", content.Transform);
            cell.SceneObject.AddComponent<Image>().Color = CellColor;
        }

        return new GutUiFixture(world, camera, solver, tube, russian, english, button, viewport, content);
    }

    /// <summary>A screen point (bottom-left origin) on a wall of particle <paramref name="particle"/>, in the middle of its wall band.</summary>
    public Vector2 WallPoint(int particle, float side)
    {
        // A side of 1 means the right wall and -1 the left. The particle must be a valid index
        // into the solver's positions.
        var positions = Solver.Positions;
        // The direction at a particle runs from its predecessor to its successor. Clamping lets
        // the ends use themselves in place of the missing neighbour: particle 0 takes the
        // direction from 0 to 1.
        var previous = positions[Math.Max(0, particle - 1)].AsVector3();
        var next = positions[Math.Min(positions.Length - 1, particle + 1)].AsVector3();
        var tangent = Vector3.Normalize(next - previous);
        // Where the gut runs along +X, this gives +Y, so the right wall is then the upper one on
        // screen.
        var toRight = Vector3.Cross(Vector3.UnitZ, tangent);
        // Half a wall width in from the tube's outer edge is the middle of the band, as far as
        // possible from both of its borders.
        var offset = Tube.Radius - (Tube.WallWidth * 0.5f);
        var screen = Camera.WorldToScreenPoint(positions[particle].AsVector3() + (toRight * side * offset));
        return new Vector2(screen.X, screen.Y);
    }

    private static (RopeSolver Solver, RopeTubeRenderer Tube) BuildGut(World world)
    {
        var gut = world.CreateObject("gut");
        var solver = gut.AddComponent<RopeSolver>();
        // The order is the path from mouth to exit: across to the right, back to the left, then
        // right again. Particle numbers follow it, so moving points shifts where the coloured
        // stretches lie.
        RopeControlPoint[] points =
        [
            new(new Vector3(-3.6f, 7.4f, 0), "mouth"),
            new(new Vector3(2.8f, 7.2f, 0), "a"),
            new(new Vector3(3.9f, 5.6f, 0), "b"),
            new(new Vector3(2.6f, 4.2f, 0), "c"),
            new(new Vector3(-2.6f, 4.1f, 0), "d"),
            new(new Vector3(-3.9f, 2.6f, 0), "e"),
            new(new Vector3(-2.7f, 1.1f, 0), "f"),
            new(new Vector3(3.6f, 0.9f, 0), "exit"),
        ];
        // The rope is assembled while detached and joins the world, beneath the solver's object,
        // only once its blueprint and renderer are in place.
        var ropeObject = new SceneObject("rope");
        ropeObject.AddComponent<Rope>().Blueprint = RopeBlueprint.FromControlPoints(points, 0.27f);
        ropeObject.AddComponent<PathSmoother>();
        var tube = ropeObject.AddComponent<RopeTubeRenderer>();
        world.Add(ropeObject, gut.Transform);

        // The colours are written after the rope has been added, and the solver's colour entries
        // must by then reach index 71 for the red stretch.
        for (var i = GreenRight.Start.Value; i < GreenRight.End.Value; i++)
        {
            solver.RightColors[i] = Green;
        }

        for (var i = RedLeft.Start.Value; i < RedLeft.End.Value; i++)
        {
            solver.LeftColors[i] = Red;
        }

        return (solver, tube);
    }

    private static RichText Label(RectTransform panel, string name, Vector2 position, string text)
    {
        // Anchor and pivot are the panel's top left corner, so a negative y moves down. With a
        // height of 100, the lines span 30 to 130 and 150 to 250 units below the top, clear of the
        // viewport, which starts at 760 - 40 - 460 = 260.
        var rect = RectTransform.Create(name, panel.Transform).Place(new Vector2(0, 1), position, new Vector2(940, 100), new Vector2(0, 1));
        var label = rect.SceneObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = 40;
        label.Color = new Vector4(0.35f, 0.16f, 0.22f, 1f);
        return label;
    }

    private static VectorDrawing StarDrawing()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Vertices are 36 degrees apart, starting straight up, with even ones on the outer
            // radius and odd ones on the inner. Vertex 0 is the top tip at (0, 0.46); vertex 1 is
            // a notch at 126 degrees, 0.2 from the centre.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 0.46f : 0.2f);
        }

        return new VectorDrawing("star_icon").Add(VectorShape.Polygon(points, ShapeFill.Radial(new Vector2(-0.08f, 0.12f), 0.5f, new Rgba32(255, 246, 150, 255), new Rgba32(255, 180, 30, 255)))
            .WithOutline(new Rgba32(170, 90, 20, 255), 0.05f));
    }
}
