/*
 * Measures how many bytes the engine allocates per frame while much of it is busy at once. Run
 * starts a HeadlessHost on BusyScene, whose Build fills a canvas and a board with objects that
 * each carry a Busy component. Busy keeps itself going: each tween calls Restart on completion,
 * which starts the next one. Run steps the scene through a warm-up first, then reads the thread's
 * allocation counter before and after the measured frames.
 */
using System.Collections;
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Runs a headless scene of 200 components that keep tweens, routines, particle bursts and
/// animations going, with the pointer moving over buttons and a ray cast each frame, and prints the bytes allocated per frame after
/// warm-up. Steady play must allocate nothing.
/// </summary>
public static class FrameAllocation
{
    const int components = 200, warmUpFrames = 600, measuredFrames = 1200;

    public static void Run()
    {
        var host = new HeadlessHost(new BusyScene());
        host.Start(0);
        int frame = 0;
        void Step()
        {
            // The pointer sweeps over the buttons so hover tints and hit tests run too.
            float x = 540 + 500 * MathF.Sin(frame * 0.05f);
            // The height climbs 7 units a frame and wraps, staying within 200 to 1699, while x
            // swings between 40 and 1040. The frame counter runs on from warm-up into measurement,
            // so the path does not jump.
            host.MoveMouse(Canvas.CanvasToScreen(new Vector2(x, 200 + (frame * 7) % 1500)));
            host.Step();
            Physics.Raycast(Camera.main!.ScreenPointToRay(new Vector2(x, 960)), out _);
            frame++;
        }

        for (int i = 0; i < warmUpFrames; i++) Step();
        // The counter covers the current thread only, so allocations made on other threads are not
        // in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++) Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"frame-alloc: {components} components, {measuredFrames} frames after {warmUpFrames} of warm-up: " +
            $"{bytes / (double)measuredFrames:0.##} bytes per frame ({bytes} in all)");
    }

    sealed class BusyScene : ISceneCatalog
    {
        static readonly AnimationClip pulse = new("Pulse", 0.3f, (o, t) => o.transform.localPosition = new Vector3(o.transform.localPosition.X, t, 0));

        public int sceneCount => 1;

        public void Build(int index, World world)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>();
            camera.transform.localPosition = new Vector3(0, 0, -10);
            world.AddRoot(camera);

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Rect>().Fill();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<EventSystem>();
            var board = new SceneObject("Board");
            for (int i = 0; i < components; i++)
            {
                // Even numbers go under the canvas and odd ones under the board, 100 each.
                var o = new SceneObject("Busy" + i, i % 2 == 0 ? canvas : board);
                var rect = o.AddComponent<Rect>();
                // Ten to a row, by integer division: i = 57 is column 7, row 5, so x = 250 and y =
                // -450.
                rect.anchoredPosition = new Vector2(i % 10 * 100 - 450, i / 10 * 90 - 900);
                rect.sizeDelta = new Vector2(90, 80);
                o.AddComponent<Image>();
                o.AddComponent<Button>();
                o.transform.localPosition = new Vector3(i % 10 - 5, i / 10 - 10, 0);
                o.AddComponent<MeshCollider>();
                o.AddComponent<ParticleBurst>();
                o.AddComponent<Animator>().AddTrigger("Pulse", pulse);
                if (i % 2 == 0) o.Add(new WorldLabel { worldPosition = new Vector3(i % 10 - 5, 0, 0) });
                // Busy looks up the Rect, Image, ParticleBurst and Animator added above, and
                // asserts that they exist.
                o.Add(new Busy { kind = i % 3 });
            }
            world.AddRoot(canvas);
            world.AddRoot(board);
        }
    }

    /// <summary>Keeps one tween running, restarting it when it completes, and a routine that never ends.</summary>
    sealed class Busy : Component
    {
        public int kind;
        Image image = null!;
        Rect rect = null!;
        Action restart = null!;
        bool flip;

        protected override void OnCreated()
        {
            image = GetComponent<Image>()!;
            rect = GetComponent<Rect>()!;
            // Kept in a field because passing the method itself would create a new delegate at
            // every restart and spoil the measurement.
            restart = Restart;
        }

        protected override void OnStart()
        {
            Restart();
            StartRoutine(Tick());
        }

        void Restart()
        {
            // Flipped first, so the first call plays the burst and the second the animation, in
            // turn from then on.
            flip = !flip;
            if (flip) GetComponent<ParticleBurst>()!.Play();
            else GetComponent<Animator>()!.SetTrigger("Pulse");
            // Kinds 0, 1 and 2 last 0.2, 0.35 and 0.5 seconds, so their restarts spread over
            // different frames.
            float duration = 0.2f + kind * 0.15f;
            switch (kind)
            {
                case 0: TweenRunner.Scale(sceneObject, new Vector3(flip ? 1.2f : 1f), duration, Ease.OutBounce, restart); break;
                case 1: TweenRunner.Colour(image, flip ? Color.black : Color.white, duration, Ease.OutSine, restart); break;
                // The target is relative to the present position; the alternating +20 and -20 keep
                // the object from drifting away.
                default: TweenRunner.AnchorY(rect, rect.anchoredPosition.Y + (flip ? 20 : -20), duration, Ease.InBack, restart); break;
            }
        }

        /// <summary>
        /// Started once from OnStart and looping for ever, so its enumerator is allocated a single
        /// time; what repeats is the three kinds of wait.
        /// </summary>
        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                yield return Wait.Seconds(0.1f + kind * 0.05f);
                yield return Wait.RealSeconds(0.25f);
            }
        }
    }
}
