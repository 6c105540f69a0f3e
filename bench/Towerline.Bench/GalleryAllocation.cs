using System.Numerics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Opens the gallery over the real menu scene headless and steps through the buildings by the
/// next button and by swipes, with the trivia text scrolled now and then. After two warm-up rounds it
/// prints the bytes allocated per frame at rest, per frame of a swap, and per step (the frames of
/// the press or drag that starts it). Every one of them must be 0.
/// </summary>
public static class GalleryAllocation
{
    const int restFrames = 600, rounds = 3;
    const string card = "Canvas/Gallery/Card";

    public static void Run()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.tileset, 3);
        var host = new HeadlessHost(new GameScenes(), store);
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        // The menu takes input after its first second.
        host.StepSeconds(1.2f);
        // As a bought exhibit's press opens it.
        host.Find("Canvas/Gallery").SetActive(true);
        host.Step();
        var gallery = Gallery.instance!;
        var run = new Stepper(host, gallery);

        // Two rounds: the first steps also bring in code the runtime compiles again, faster, later.
        run.Round();
        run.Round();
        long restBytes = Measure(() => host.Step(restFrames));
        run.Reset();
        for (int i = 0; i < rounds; i++) run.Round();

        Console.WriteLine($"gallery-alloc: tileset 3, {rounds} rounds of {2 * Art.levelCount} steps after two of warm-up: " +
            $"{restBytes / (double)restFrames:0.##} bytes per frame at rest, " +
            $"{run.swapBytes / (double)Math.Max(1, run.swapFrames):0.##} per frame mid-swap ({run.swapFrames} frames), " +
            $"{run.stepBytes / (double)Math.Max(1, run.steps):0.##} per step ({run.steps} steps)");
    }

    static long Measure(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    sealed class Stepper
    {
        readonly HeadlessHost host;
        readonly Gallery gallery;
        readonly Vector2 middle, next, down;
        public long swapBytes, stepBytes;
        public int swapFrames, steps;

        public Stepper(HeadlessHost host, Gallery gallery)
        {
            this.host = host;
            this.gallery = gallery;
            middle = Canvas.CanvasToScreen(gallery.view!.rect.canvasBox.center);
            next = host.Find(card + "/Next").GetComponent<Button>()!.rect.canvasBox.center;
            down = host.Find(card + "/TriviaPanel/Down").GetComponent<Button>()!.rect.canvasBox.center;
        }

        public void Reset() => swapBytes = stepBytes = swapFrames = steps = 0;

        /// <summary>Every building by the next button, then every one back by swipes to the right.</summary>
        public void Round()
        {
            for (int i = 0; i < Art.levelCount; i++) Step(() => host.ClickCanvas(next));
            for (int i = 0; i < Art.levelCount; i++) Step(Swipe);
        }

        void Step(Action start)
        {
            // The text scrolls down first where it is long, so the next step meets a slide under way.
            if (host.Find(card + "/TriviaPanel/Down").activeInHierarchy) host.ClickCanvas(down);
            stepBytes += Measure(start);
            steps++;
            while (gallery.swap != Gallery.Direction.None)
            {
                swapBytes += Measure(() => host.Step());
                swapFrames++;
            }
            host.Step();
        }

        void Swipe() => host.Drag(middle, middle + new Vector2(240, 0));
    }
}
