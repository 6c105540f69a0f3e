using System.Numerics;
using Towerline.Platform;

namespace Towerline.Bench;

/// <summary>
/// Plays the real gameplay scene headless on a 5 x 5 board: a Time game, so the clock changes
/// every frame, with the number overlay on, swiped by the mouse as a player does (or pushed by a
/// pad's stick). After a warm-up it prints the bytes allocated per frame and per swipe. Steady play
/// must allocate nothing.
/// </summary>
public static class GameplayAllocation
{
    const int warmUpFrames = 1200, measuredFrames = 3000;
    const float swipeLength = 160;

    /// <summary>The swipes toward the upper right, lower right, upper left and lower left, in screen pixels (y up).</summary>
    static readonly Vector2[] directions = [new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];
    /// <summary>The stick's push for each of those: it goes the way of the arrow key of that move.</summary>
    static readonly Vector2[] pushes = [Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX, -Vector2.UnitY];

    public static void Run(bool withPad)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.size, Default.maxSize);
        store.SetInt(Name.mode, (int)Engine.Mode.Time);
        // A player past the tutorial, whose swipes move the board from the first frame.
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        var host = new HeadlessHost(new GameScenes(), store);
        Splash.loadLanguage();
        Rand.seed = 7;
        host.Start(Default.sceneGameplay);
        host.Step();
        host.Press("Interface/Hud/PowerBar/Numbers");

        var player = new Player(host, withPad);
        player.Play(warmUpFrames);
        int swipesBefore = player.swipes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play(measuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int swiped = player.swipes - swipesBefore;

        int played = player.frames;
        Console.WriteLine($"gameplay-alloc: 5 x 5 Time game with numbers shown{(withPad ? ", by the pad's stick" : "")}, {played} frames ({swiped} swipes, " +
            $"score {Profile.instance.gameScore}) after {warmUpFrames} of warm-up: {bytes / (double)Math.Max(1, played):0.##} bytes per frame, " +
            $"{bytes / (double)Math.Max(1, swiped):0.##} per swipe ({bytes} in all)");
        if (!Engine.instance.isActive) Console.WriteLine("gameplay-alloc: the game ended during the run; the frames after its end are not measured");
    }

    /// <summary>
    /// Swipes over the board's middle once the pieces of the last swipe have settled, each time
    /// the way that leaves the most empty fields, so that the game goes on for the whole run.
    /// </summary>
    sealed class Player
    {
        readonly HeadlessHost host;
        readonly Vector2 centre;
        readonly int size;
        readonly int[] levels, line;
        readonly bool withPad;
        public int frames;
        public int swipes;

        public Player(HeadlessHost host, bool withPad)
        {
            this.host = host;
            this.withPad = withPad;
            var camera = Camera.main!;
            var fields = Board.instance.fields;
            size = Board.instance.size;
            levels = new int[fields.Length];
            line = new int[size];
            var sum = Vector2.Zero;
            foreach (var f in fields)
            {
                var p = camera.WorldToScreenPoint(f.transform.position);
                sum += new Vector2(p.X, p.Y);
            }
            centre = sum / fields.Length;
        }

        /// <summary>Plays the frames, or until the game ends: its end is not steady play.</summary>
        public void Play(int frameCount)
        {
            frames = 0;
            while (frames < frameCount && Engine.instance.isActive)
            {
                int move = Best();
                if (withPad) Push(pushes[move]);
                else Swipe(directions[move]);
                while (Field.mergingTilesCounter > 0 && frames < frameCount) Step();
            }
        }

        void Swipe(Vector2 direction)
        {
            var end = centre + direction * swipeLength;
            host.MouseDown(centre);
            Step();
            for (int i = 1; i <= 6; i++)
            {
                host.MoveMouse(Vector2.Lerp(centre, end, i / 6f));
                Step();
            }
            host.MouseUp(end);
            Step();
            swipes++;
        }

        void Push(Vector2 toward)
        {
            host.SetPadAxis(PadAxis.LeftX, toward.X);
            host.SetPadAxis(PadAxis.LeftY, toward.Y);
            Step();
            host.SetPadAxis(PadAxis.LeftX, 0);
            host.SetPadAxis(PadAxis.LeftY, 0);
            // As long as a swipe takes, so that both play at a person's pace.
            for (int i = 0; i < 7; i++) Step();
            swipes++;
        }

        void Step()
        {
            host.Step();
            frames++;
        }

        /// <summary>The swipe that leaves the most empty fields; the first of a tie.</summary>
        int Best()
        {
            int best = 0, most = -1;
            for (int d = 0; d < directions.Length; d++)
            {
                int empties = EmptiesAfter(d);
                if (empties > most) (best, most) = (d, empties);
            }
            return best;
        }

        /// <summary>
        /// Empty fields after the swipe, each line slid toward its leading field and equal
        /// neighbours merged once; -1 when the swipe changes nothing.
        /// </summary>
        int EmptiesAfter(int swipe)
        {
            var fields = Board.instance.fields;
            for (int i = 0; i < fields.Length; i++) levels[i] = fields[i].index;
            int empties = 0;
            bool changed = false;
            for (int l = 0; l < size; l++)
            {
                int count = 0;
                bool merged = false;
                for (int k = 0; k < size; k++)
                {
                    int level = levels[Cell(swipe, l, k)];
                    if (level == 0) continue;
                    if (count > 0 && !merged && line[count - 1] == level)
                    {
                        line[count - 1]++;
                        merged = true;
                        continue;
                    }
                    merged = false;
                    line[count++] = level;
                }
                for (int k = 0; k < size; k++)
                {
                    int after = k < count ? line[k] : 0;
                    if (after != levels[Cell(swipe, l, k)]) changed = true;
                    if (after == 0) empties++;
                }
            }
            return changed ? empties : -1;
        }

        /// <summary>The field at place k (0 the leading field) of line l for the swipe: up, right, left, down.</summary>
        int Cell(int swipe, int l, int k) => swipe switch
        {
            0 => k * size + l,
            1 => l * size + size - 1 - k,
            2 => l * size + k,
            _ => (size - 1 - k) * size + l,
        };
    }
}
