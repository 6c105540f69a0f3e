using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Gallery;

/// <summary>The gallery panel alone over the calm backdrop with a navigator, opened on a stored tileset, headless.</summary>
public sealed class GalleryScene : IDisposable
{
    public const string card = "Canvas/Gallery/Card";
    public const string trivia = card + "/TriviaPanel";

    public readonly HeadlessHost host;
    public readonly MemoryPreferenceStore store = new();
    public GalleryPanel panel = null!;
    public Navigator navigator = null!;

    /// <param name="touch">Runs as a phone does: touches, not the mouse, move the gallery.</param>
    public GalleryScene(int? tileset = null, bool touch = false)
    {
        host = new HeadlessHost(new TestScenes(world =>
        {
            var canvas = CalmBackdrop.Canvas(world);
            navigator = canvas.AddComponent<Navigator>();
            panel = GalleryPanel.Build(canvas);
        }), store);
        LanguagePack.Reset();
        Splash.loadLanguage();
        Input.isDesktop = !touch;
        host.Start(0);
        host.Step();
        panel.Open(tileset ?? 0);
        host.Step();
    }

    public void Dispose() => LanguagePack.Reset();

    public Towerline.Gallery gallery => panel.gallery;
    public int index => gallery.currentIndex;
    public string text => gallery.text!.text;
    public MeshRenderer resting => gallery.meshOut.GetComponent<MeshRenderer>()!;
    public Trivia triviaPanel => host.Find(trivia + "/Trivia").GetComponent<Trivia>()!;
    public Rect content => triviaPanel.content!;
    public bool Shown(string path) => host.Find(path).activeInHierarchy;

    /// <summary>Runs frames until the swap under way has ended.</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && gallery.swap != Towerline.Gallery.Direction.None; i++) host.Step();
        Assert.Equal(Towerline.Gallery.Direction.None, gallery.swap);
        // The trivia check waits a frame after the step.
        host.Step();
    }

    public void Next()
    {
        host.Press(card + "/Next");
        Settle();
    }

    public void Previous()
    {
        host.Press(card + "/Previous");
        Settle();
    }

    /// <summary>
    /// A press over the view's middle, dragged by a screen offset in six even steps and let go. Each
    /// step adds the same offset to both axes alike, so that a diagonal stays exactly diagonal.
    /// </summary>
    public void Swipe(Vector2 by)
    {
        var from = Canvas.CanvasToScreen(gallery.view!.rect.canvasBox.center);
        host.MouseDown(from);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.MoveMouse(i == 6 ? from + by : from + by / 6 * i);
            host.Step();
        }
        host.MouseUp(from + by);
        host.Step();
    }

    public static string Text(string id) => LanguagePack.GetTranslatedString(id, "default");

    public static string Trivia(int tileset, int building) => Text(TID.gallery + Default.digits(tileset) + "_" + Default.digits(building));
}
