namespace Halvora.Engine;

/// <summary>
/// Where voices are heard. The contract is push-style so that a device backend can hand whole clips to its
/// own mixer:
/// <list type="bullet">
/// <item><see cref="Start"/> when a voice starts a clip: <see cref="AudioPlayback.Clip"/> holds the samples
/// (interleaved floats), <see cref="AudioPlayback.Volume"/> the volume to play at, the position is 0. Keep any
/// device handle in <see cref="AudioPlayback.OutputState"/>.</item>
/// <item><see cref="VolumeChanged"/> when the voice's volume, the master volume or the mute changes.</item>
/// <item><see cref="Stop"/> when the voice stops or is destroyed before the end; forget the playback.</item>
/// <item><see cref="Update"/> once a frame with the unscaled frame time: move every started playback on with
/// <see cref="AudioPlayback.Advance"/> (or read the device's position) and call <see cref="AudioPlayback.Finish"/>
/// when the device is done; a finished playback is forgotten without a <see cref="Stop"/>.</item>
/// </list>
/// All calls come from the main thread. Voices read <c>IsPlaying</c> from the playback, so an output that never
/// finishes a playback keeps its voice busy.
/// </summary>
public interface IAudioOutput
{
    void Start(AudioPlayback playback);

    void VolumeChanged(AudioPlayback playback);

    void Stop(AudioPlayback playback);

    void Update(float unscaledDeltaSeconds);
}
