using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Starts the game from the command line: options, data folder, log, store, window.</summary>
public static class Launcher
{
    public const int exitOk = 0, exitFailed = 1, exitUsage = 2;
    const string alreadyRunningText = "TID_UI_ALREADY_RUNNING";

    /// <summary>Runs the program; started, when given, sees the host once the first scene is open (benchmarks).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<Host>? started = null)
    {
        NativeHeap.MapLargeBlocksApart();
        if (!CommandLine.TryParse(args, out var options, out var error)) return BadUsage(errors, error);
        if (options.help)
        {
            output.WriteLine(CommandLine.usage);
            return exitOk;
        }
        var scenes = new GameScenes();
        if (options.scene >= scenes.sceneCount)
            return BadUsage(errors, $"--scene needs a scene from 0 to {scenes.sceneCount - 1}, not {options.scene}");
        // Before the first file of the data folder is opened, so that no signal ends the process before its shutdown.
        using var signals = new CloseSignals();

        if (options.contactSheet == null)
        {
            // What the first frame does not show waits until it is drawn.
            AfterStartUp.Hold();
            // What the start needs and no window: made on workers meanwhile, and while the window opens.
            GameWindow.AskDisplayInBackground();
            FileLog.PrepareInBackground();
            Fonts.PrepareInBackground();
            WindowIcon.PaintInBackground();
            GameScenes.PrepareInBackground(options.scene);
        }
        var folder = PrepareDataFolder(options.dataDir, errors);
        using var folderLock = DataFolderLock.TryTake(folder, out bool inUse, out var lockNote);
        if (inUse) return AlreadyRunning(folder!, options, errors, signals, lockNote);
        using var log = FileLog.Open(folder, errors);
        Log.sink = log.Write;
        try
        {
            if (lockNote != null) Log.Warning(lockNote);
            RaylibLog.Install();
            Log.Info($"Towerline starting; data folder {folder ?? "none"}");
            // The store opens on a worker while the window opens; the first scene waits for it.
            var opening = Task.Run(() => SqlitePreferenceStore.OpenOrMemory(folder));
            return WithStore(opening, options, scenes, output, started, folder, signals);
        }
        catch (Exception e)
        {
            // The player learns why the game stopped; the log keeps where.
            Log.Error($"the game stopped on an unexpected {e.GetType().Name}: {e.Message}");
            Log.Info(e.ToString());
            return exitFailed;
        }
        finally
        {
            Log.sink = static (_, _) => { };
        }
    }

    static int WithStore(Task<IPreferenceStore> opening, Options options, GameScenes scenes, TextWriter output, Action<Host>? started, string? folder, CloseSignals signals)
    {
        try
        {
            return options.contactSheet != null ? DrawContactSheet(Opened(opening, options), options) : Play(scenes, opening, options, output, started, folder, signals);
        }
        finally
        {
            (opening.GetAwaiter().GetResult() as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// Another copy plays on this folder: said on the terminal and, for a player who started the
    /// game from a desktop menu, in the window too. The folder's log and store are the other copy's.
    /// </summary>
    static int AlreadyRunning(string folder, Options options, TextWriter errors, CloseSignals signals, string? why)
    {
        if (why != null) errors.WriteLine("towerline: error: " + why);
        errors.WriteLine($"towerline: error: the game is already running on the data folder {folder}; close it, or give this copy another folder with --data-dir");
        using var log = FileLog.TerminalOnly(errors);
        Log.sink = log.Write;
        try
        {
            RaylibLog.Install();
            Device.ReadLocale(Environment.GetEnvironmentVariable);
            Prefs.store = new MemoryPreferenceStore();
            Splash.loadLanguage();
            if (!GameWindow.DisplayAnswers()) return exitFailed;
            // The folder's window.ini is the other copy's: this window opens as a first one does.
            var area = WorkArea.Read();
            var size = WindowSize(options, null, area);
            using var window = GameWindow.OpenOnDisplay(size.width, size.height, centreIn: area);
            if (window != null)
            {
                signals.Close(window.RequestClose);
                window.ShowMessage(Translation.Text(alreadyRunningText), options.frames);
            }
        }
        finally
        {
            Log.sink = static (_, _) => { };
        }
        return exitFailed;
    }

    /// <summary>The opened store with the command line's settings in it.</summary>
    static IPreferenceStore Opened(Task<IPreferenceStore> opening, Options options)
    {
        var store = opening.GetAwaiter().GetResult();
        foreach (var (key, value) in options.settings)
        {
            store.SetInt(key, value);
            Log.Info($"stored {key} = {value} from the command line");
        }
        return store;
    }

    /// <summary>
    /// The window as the player left it in the folder (none kept: the first window), fitted to the
    /// screen, unless the command line gives a size for this run.
    /// </summary>
    static WindowSettings WindowSize(Options options, string? keptIn, WorkArea? area) =>
        options.sizeGiven ? new WindowSettings { width = options.width, height = options.height } : WindowSettings.Load(keptIn).FitInto(area);

    static int BadUsage(TextWriter errors, string error)
    {
        errors.WriteLine("towerline: " + error);
        errors.WriteLine();
        errors.WriteLine(CommandLine.usage);
        return exitUsage;
    }

    static int Play(GameScenes scenes, Task<IPreferenceStore> opening, Options options, TextWriter output, Action<Host>? started, string? folder, CloseSignals signals)
    {
        if (!GameWindow.DisplayAnswers()) return exitFailed;
        var area = WorkArea.Read();
        var kept = WindowSize(options, folder, area);
        // Disposed after the shutdown, whose last save it still writes; without a folder the game is kept in memory.
        using var saves = folder != null ? new FileSaveSlot(Path.Combine(folder, FileSaveSlot.fileName)) : null;
        // Opening the window keeps this thread in raylib for a tenth of a second: the first scene is built meanwhile.
        using var windowOpened = new ManualResetEventSlim();
        var building = Task.Run(() => BuildFirstScene(scenes, opening, options, saves, folder, GameArea.Fit(kept.width, kept.height), windowOpened));
        GameWindow? window;
        try
        {
            window = GameWindow.OpenOnDisplay(kept.width, kept.height, centreIn: area);
        }
        finally
        {
            windowOpened.Set();
        }
        using (window)
        {
            var (host, audio) = building.GetAwaiter().GetResult();
            try
            {
                if (window == null) return exitFailed;
                signals.Close(window.RequestClose);
                if (kept.fullscreen) window.fullscreen.Toggle();
                started?.Invoke(host);
                var report = options.report ? new FrameReport(Math.Min(120, options.frames / 4), Default.sceneMenu) : null;
                bool ok = window.Run(host, options, report);
                // Measured before the shutdown, whose saving is no part of a frame.
                var summary = report?.Summary();
                host.Shutdown();
                if (!options.sizeGiven) window.fullscreen.settings.Save(folder);
                if (summary != null) output.WriteLine(summary);
                return ok ? exitOk : exitFailed;
            }
            finally
            {
                AudioPlayer.output = new SilentAudioOutput();
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>
    /// Everything of the first scene that needs no window, for the window's size: the sound device, the
    /// device's settings, the host on the store, the texts, and the scene itself.
    /// </summary>
    static (Host host, IAudioOutput audio) BuildFirstScene(GameScenes scenes, Task<IPreferenceStore> opening, Options options, ISaveSlot? saves, string? folder, GameArea area, ManualResetEventSlim windowOpened)
    {
        var audio = RaylibAudioOutput.Open();
        // No clip is heard in the first frame; a silent game never hears one.
        if (audio is not SilentAudioOutput) AfterStartUp.Add(GameSounds.PrepareInBackground);
        ReadDevice(folder);
        // Without a face of its own the game measures with raylib's font, which comes with the window.
        if (Fonts.Measuring() is { } fonts) Label.metrics = fonts;
        else windowOpened.Wait();
        Screen.SetSize(area.width, area.height);
        var host = new Host(scenes, Opened(opening, options), saves);
        AudioPlayer.output = audio;
        // Without a data folder the events go nowhere, like everything else of the run.
        if (folder != null)
        {
            var analytics = new LocalAnalytics(folder, Device.installId);
            AnalyticsServices.attribution = analytics;
            AnalyticsServices.gameAnalytics = analytics;
        }
        // A scene opened directly skips the start-up that loads the texts.
        if (options.scene != Default.sceneSplash) Splash.loadLanguage();
        host.Start(options.scene);
        // The first step starts every component of the scene; taken here, it costs the window's thread nothing.
        host.Frame(0f, new Input.Frame());
        return (host, audio);
    }

    /// <summary>The device's language, the install's id and the developer key.</summary>
    static void ReadDevice(string? folder)
    {
        Device.ReadLocale(Environment.GetEnvironmentVariable);
        Device.installId = Device.LoadOrCreateInstallId(folder);
        AttributionInit.DEV_KEY = DeveloperKey.Read(folder, Environment.GetEnvironmentVariable);
    }

    static int DrawContactSheet(IPreferenceStore store, Options options)
    {
        // The rows are titled in the player's language.
        Device.ReadLocale(Environment.GetEnvironmentVariable);
        Prefs.store = store;
        Splash.loadLanguage();
        using var window = GameWindow.Open(options.width, options.height, hidden: true);
        if (window == null) return exitFailed;
        return window.DrawContactSheet(options.contactSheet!) ? exitOk : exitFailed;
    }

    /// <summary>The data folder, made if missing; null when none is known or it cannot be made: the game then runs keeping nothing.</summary>
    static string? PrepareDataFolder(string? overridePath, TextWriter errors)
    {
        var folder = DataFolder.Resolve(overridePath, Environment.GetEnvironmentVariable);
        if (folder == null)
        {
            errors.WriteLine("towerline: warning: no data folder is known (no home or application data folder is set, and the account has no home folder); nothing is kept this run");
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"towerline: warning: the data folder {folder} cannot be made ({e.Message.TrimEnd('.')}); nothing is kept this run");
            return null;
        }
        return folder;
    }
}
