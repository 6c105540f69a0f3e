using System.Numerics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Scrolls the real menu scene's lists headless: the shop's tileset list and the achievement list,
/// each with drags that glide on, wheel notches and the list keys, up and down over and over, so
/// that rows are re-bound and tickers run all the time. After a warm-up it prints the bytes
/// allocated per frame for each list. A scrolling list must allocate nothing.
/// </summary>
public static class ListAllocation
{
    const int warmUpFrames = 900, measuredFrames = 3000;

    public static void Run()
    {
        var store = new MemoryPreferenceStore();
        // Some of everything: a bought tileset, a claimable achievement, the rest for sale.
        store.SetInt(Name.coins, 700);
        store.SetInt(Name.key(Name.tileset, 2), 1);
        store.SetInt(Name.key(Name.progress, (int)Achievement.Id.BuyPaint), 1);
        var host = new HeadlessHost(new GameScenes(), store);
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.Step();
        host.StepSeconds(1.1f);

        host.Press("Canvas/Menu/Shop");
        Measure(host, "shop tilesets", "Canvas/Shop/Body/Tilesets");
        host.Press("Canvas/Shop/Back");
        host.Press("Canvas/Menu/Achievements");
        Measure(host, "achievements", "Canvas/Achievements/Body/List");
    }

    static void Measure(HeadlessHost host, string name, string listPath)
    {
        var scroller = new Scroller(host, host.Find(listPath).GetComponent<Rect>()!.canvasBox);
        scroller.Scroll(warmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scroller.Scroll(measuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"list-alloc: {name}, {measuredFrames} frames of dragging, gliding, wheel and keys " +
            $"({scroller.rebinds} first-row changes) after {warmUpFrames} of warm-up: {bytes / (double)measuredFrames:0.##} bytes per frame ({bytes} in all)");
    }

    /// <summary>Works through a fixed round of scrolling gestures over the list until the frames are used.</summary>
    sealed class Scroller
    {
        readonly HeadlessHost host;
        readonly Vector2 top, bottom, centre;
        readonly RecyclingList list;
        int frames, lastTop;
        public int rebinds;

        public Scroller(HeadlessHost host, Box view)
        {
            this.host = host;
            centre = Canvas.CanvasToScreen(view.center);
            top = Canvas.CanvasToScreen(view.center + new Vector2(0, view.height * 0.35f));
            bottom = Canvas.CanvasToScreen(view.center - new Vector2(0, view.height * 0.35f));
            list = Scene.FindFirst<RecyclingList>()!;
        }

        public void Scroll(int frameCount)
        {
            frames = 0;
            while (frames < frameCount)
            {
                Drag(bottom, top);
                Wait(60);
                Drag(top, bottom);
                Wait(60);
                host.MoveMouse(centre);
                for (int i = 0; i < 6; i++) Wheel(-1);
                for (int i = 0; i < 6; i++) Wheel(1);
                Press(Key.End);
                Press(Key.PageUp);
                Press(Key.Home);
                Press(Key.PageDown);
                Press(Key.Home);
            }
        }

        void Drag(Vector2 from, Vector2 to)
        {
            host.MouseDown(from);
            Step();
            for (int i = 1; i <= 8; i++)
            {
                host.MoveMouse(Vector2.Lerp(from, to, i / 8f));
                Step();
            }
            host.MouseUp(to);
            Step();
        }

        void Wheel(float notches)
        {
            host.Wheel(notches);
            Wait(4);
        }

        void Press(Key key)
        {
            host.PressKey(key);
            Wait(10);
        }

        void Wait(int n)
        {
            for (int i = 0; i < n; i++) Step();
        }

        void Step()
        {
            host.Step();
            frames++;
            if (list.top != lastTop) rebinds++;
            lastTop = list.top;
        }
    }
}
