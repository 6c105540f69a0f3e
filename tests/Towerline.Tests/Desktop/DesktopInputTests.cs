/*
 * Tests the parts of the desktop window that need no open window: pointer and key reading, focus
 * and pause reports, the redraw rule, the game area and the library's symbols. PointerButton,
 * WindowStateWatcher and RedrawRule keep state, so their tests call one instance in frame order
 * and each answer may depend on earlier calls. Key reading takes its source as a delegate, which
 * lets a plain queue stand in for the keyboard.
 */
using System.Numerics;
using Raylib_cs;
using Towerline.Platform;
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class DesktopInputTests
{
    /// <summary>
    /// A tap that is over within one frame must give down and up together with held false, so the
    /// game gets a whole click. In the slow click the sticky press stays true for three frames, yet
    /// only the first gives a down.
    /// </summary>
    public static TheoryData<string, bool[][], bool[][]> Taps => new()
    {
        // per frame: the window's (pressed, down, released, GLFW's sticky press) -> the game's (down, held, up)
        { "a slow click", [[true, true, false, true], [false, true, false, true], [false, false, true, true], [false, false, false, false]],
            [[true, true, false], [false, true, false], [false, false, true], [false, false, false]] },
        { "a tap only GLFW kept", [[false, false, false, true]], [[true, false, true]] },
        { "two taps only GLFW kept", [[false, false, false, true], [false, false, false, false], [false, false, false, true]],
            [[true, false, true], [false, false, false], [true, false, true]] },
        { "a tap lost between frames", [[false, false, true, true]], [[true, false, true]] },
        { "a tap seen only as its press", [[true, false, false, true], [false, false, false, false]], [[true, false, true], [false, false, false]] },
        { "a press and release in one frame", [[true, false, true, true]], [[true, false, true]] },
        { "two lost taps in a row", [[false, false, true, true], [false, false, true, true]], [[true, false, true], [true, false, true]] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Every_tap_becomes_a_press_and_a_release(string name, bool[][] window, bool[][] game)
    {
        // One button serves the whole row, because what it saw in one frame decides how it reads
        // the next. A new one per frame would take a sticky press of a held button for a new tap.
        var button = new PointerButton();
        for (int i = 0; i < window.Length; i++)
        {
            button.Read(window[i][0], window[i][1], window[i][2], window[i][3], out bool down, out bool held, out bool up);
            Assert.True(game[i].SequenceEqual(new[] { down, held, up }), $"{name}, frame {i}: got {down} {held} {up}");
        }
    }

    [Fact]
    public void Keys_come_from_the_queue_of_presses_so_a_tap_between_frames_counts()
    {
        var queue = new Queue<KeyboardKey>([KeyboardKey.Left, KeyboardKey.F11, KeyboardKey.A, KeyboardKey.Kp2, KeyboardKey.Backspace]);
        var keys = new bool[Enum.GetValues<Key>().Length];
        // Left over from an earlier frame. It is not in the queue, so ReadKeys has to clear it.
        keys[(int)Key.Escape] = true;

        // KeyboardKey.Null marks the end of the presses. The result is true because the queue held
        // keys that the game knows.
        Assert.True(DesktopInput.ReadKeys(() => queue.Count > 0 ? queue.Dequeue() : KeyboardKey.Null, keys, out bool other));
        // The keypad's 2 arrives as Digit2. The list is in the order of the Key enum, not in the
        // order of the presses.
        Assert.Equal([Key.Left, Key.A, Key.Backspace, Key.Digit2], Enum.GetValues<Key>().Where(k => keys[(int)k]));
        // F11 is the window's key, not the game's: it still counts as a press that skips the logo.
        Assert.True(other);

        // Q sets none of the game's keys, so the result is false and the earlier keys are cleared,
        // but the press is still reported through other.
        queue = new Queue<KeyboardKey>([KeyboardKey.Q]);
        Assert.False(DesktopInput.ReadKeys(() => queue.Count > 0 ? queue.Dequeue() : KeyboardKey.Null, keys, out other));
        Assert.DoesNotContain(true, keys);
        Assert.True(other);

        // With no press at all, other must go back to false and not keep its last value.
        DesktopInput.ReadKeys(() => KeyboardKey.Null, keys, out other);
        Assert.False(other);
    }

    [Fact]
    public void The_shipped_raylib_library_names_the_GLFW_functions_the_window_calls()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var names = GlfwFunctions.symbolNames;
        var symbols = ElfSymbols.Read(File.ReadAllBytes(library), names);
        Assert.NotNull(symbols);
        Assert.Equal(names.Order(), symbols.Keys.Order());
        // A value of 0 would mean a name without an address in this library, and so nothing to
        // call.
        Assert.All(symbols.Values, value => Assert.NotEqual(0ul, value));
        // Bytes that are no ELF file give null and not an exception.
        Assert.Null(ElfSymbols.Read("not an ELF file at all, only text"u8.ToArray(), names));
    }

    [Fact]
    public void Focus_is_reported_only_once_the_window_had_it_and_minimising_pauses()
    {
        // Both callbacks write to one list, so their order is checked too.
        var events = new List<string>();
        var watcher = new WindowStateWatcher(f => events.Add("focus " + f), p => events.Add("pause " + p));
        watcher.Update(focused: false, minimized: false); // no window manager yet: nothing was lost
        // The first focus is not reported itself. It only makes a later loss count, which is why
        // the list starts with focus False.
        watcher.Update(focused: true, minimized: false);
        watcher.Update(focused: true, minimized: false);
        watcher.Update(focused: false, minimized: false);
        watcher.Update(focused: false, minimized: true);
        // Both states change in this one call, and the focus is reported before the pause ends.
        watcher.Update(focused: true, minimized: false);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], events);
    }

    [Fact]
    public void A_new_window_draws_its_first_frame_even_when_the_game_saw_no_change_and_then_only_on_a_change_it_can_show()
    {
        // The first scene's first step runs before the window's loop, so its first frame may see nothing new.
        var rule = new RedrawRule(alwaysDraw: false);
        Assert.True(rule.ShouldDraw(screenChanged: false, damaged: false, isFocused: false, isMinimized: false));
        Assert.False(rule.ShouldDraw(screenChanged: false, damaged: false, isFocused: false, isMinimized: false));
        Assert.True(rule.ShouldDraw(screenChanged: true, damaged: false, isFocused: false, isMinimized: false));
        // Neither a change nor damage asks for this frame: the focus alone is enough.
        Assert.True(rule.ShouldDraw(screenChanged: false, damaged: false, isFocused: true, isMinimized: false));
        Assert.True(rule.ShouldDraw(screenChanged: false, damaged: true, isFocused: true, isMinimized: false));
        // Minimised, nothing is seen: a pause card opening then is drawn when the window comes back.
        Assert.False(rule.ShouldDraw(screenChanged: true, damaged: false, isFocused: false, isMinimized: true));
        // Nothing is new in this call, yet it must draw, or the window would come back with the
        // picture from before the change.
        Assert.True(rule.ShouldDraw(screenChanged: false, damaged: false, isFocused: false, isMinimized: false));
    }

    /// <summary>
    /// At 1280 x 720 the height is the limit: the width is 720 * 9 / 16 = 405, and the left margin
    /// of 437.5 is cut to 437. At 540 x 1200 the width is the limit, which leaves 120 above and
    /// below.
    /// </summary>
    [Theory]
    // window size -> the 9:16 game area in it
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    public void The_game_area_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int width, int height) =>
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(w, h));

    [Fact]
    public void Window_pixels_reach_the_game_relative_to_its_area_with_y_up()
    {
        // The area is 540 wide and starts at x = 230, so its right edge is at 770.
        var area = GameArea.Fit(1000, 960);
        // The top left corner of the area is y = 0 in the window but y = 960 in the game.
        Assert.Equal(new Vector2(0, 960), area.ToGame(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 0), area.ToGame(new Vector2(770, 960)));
        // There and back must give the same point: (300, 100) becomes (70, 860) in the game.
        Assert.Equal(new Vector2(300, 100), area.ToWindow(area.ToGame(new Vector2(300, 100))));
    }
}
