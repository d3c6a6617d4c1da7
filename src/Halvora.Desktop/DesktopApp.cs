using Halvora.Desktop.Showcase;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;

namespace Halvora.Desktop;

/// <summary>Wires the host, the log, the scenes and the window for one run of the program.</summary>
public static class DesktopApp
{
    public const string LogFileName = "Halvora.log";

    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        try
        {
            var dataFolder = DataFolders.Resolve(options.DataDirectory);
            file = OpenLogFile(dataFolder);
            Log.Info($"Halvora starting; data folder {dataFolder}");

            var host = new GameHost(SystemUtcClock.Instance);
            RenderSystem.For(host);
            var (preferences, _) = StorageServices.Install(host, UserFolders.ForCurrentPlatform(options.DataDirectory));
            host.RegisterScene(new SceneDefinition(0, EngineShowcase.SceneName, EngineShowcase.Build));
            host.LoadScene(0);

            using var window = new RaylibWindow(new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Fullscreen = options.Fullscreen,
                FrameLimit = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            });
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
