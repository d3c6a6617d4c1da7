using Halvora.Desktop.Showcase;
using Halvora.Desktop.Showcase.Stadium;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;

namespace Halvora.Desktop;

/// <summary>Wires the host, the log, the subsystems, the scenes and the window for one run of the program.</summary>
public static class DesktopApp
{
    public const string LogFileName = "Halvora.log";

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

            var host = new GameHost(SystemUtcClock.Instance);
            host.Services.Set(folders);
            var (preferences, _) = StorageServices.Install(host, folders);
            host.RegisterScene(options.Showcase
                ? new SceneDefinition(0, StadiumShowcase.SceneName, StadiumShowcase.Build)
                : new SceneDefinition(0, EngineShowcase.SceneName, EngineShowcase.Build));

            using var window = new RaylibWindow(new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Fullscreen = options.Fullscreen,
                FrameLimit = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            });
            // Labels measure with the fonts the window draws with, from the first layout on.
            host.Services.Set<ITextMeasurer>(window.TextMeasurer);
            audio = RaylibAudioOutput.TryOpen();
            EngineServices.Install(host, ResourceStore.DefaultRoot, audio);
            host.LoadScene(0);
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
