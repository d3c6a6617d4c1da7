using Halvora.Desktop.Showcase;
using Halvora.Desktop.Showcase.Stadium;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Platform;

namespace Halvora.Desktop;

/// <summary>Wires the host, the log, the subsystems, the scenes and the window for one run of the program.</summary>
public static class DesktopApp
{
    public const string LogFileName = "Halvora.log";

    private const int ShowcaseIndex = 100;

    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        RaylibAudioOutput? audio = null;
        try
        {
            var folders = UserFolders.ForCurrentPlatform(options.DataDirectory);
            file = OpenLogFile(folders.DataFolder);
            Log.Info($"Halvora starting; data folder {folders.DataFolder}");

            using var window = new RaylibWindow(new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Fullscreen = options.Fullscreen,
                FrameLimit = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            });
            audio = RaylibAudioOutput.TryOpen();
            var preferences = new PreferencesStore(folders, SystemUtcClock.Instance);
            var platform = new GamePlatform
            {
                Clock = SystemUtcClock.Instance,
                Random = SeededRandomSource.FromEntropy(),
                AudioOutput = audio,
                Preferences = preferences,
                SaveFiles = new SaveFileStore(folders),
                UrlOpener = new DesktopUrlOpener(),
            };
            var host = platform.CreateHost();
            host.Services.Set(folders);
            // Labels measure with the fonts the window draws with, from the first layout on.
            host.Services.Set<ITextMeasurer>(window.TextMeasurer);
            GameInstall.Install(host, ResourceStore.DefaultRoot, platform);
            // The engine tours stay reachable while the game's scenes are being filled in.
            host.RegisterScene(new SceneDefinition(ShowcaseIndex, EngineShowcase.SceneName, EngineShowcase.Build));
            host.RegisterScene(new SceneDefinition(ShowcaseIndex + 1, StadiumShowcase.SceneName, StadiumShowcase.Build));
            host.LoadScene(options.Showcase ? StadiumShowcase.SceneName : EngineShowcase.SceneName);
            window.Run(host);
            Log.Info($"Halvora closing after {window.FramesRun} frames");
            SavePreferences(preferences);
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Halvora stopped");
            return 1;
        }
        finally
        {
            audio?.Dispose();
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    private static void SavePreferences(IPreferencesStore preferences)
    {
        try
        {
            preferences.Save();
        }
        catch (IOException)
        {
            // Already logged with the file's name; quitting goes on.
        }
    }

    /// <summary>The log of this run; the previous run's log is kept beside it.</summary>
    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, LogFileName);
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }
            var sink = new FileLogSink(path, SystemUtcClock.Instance);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in '{dataFolder}': {e.Message}");
            return null;
        }
    }
}
