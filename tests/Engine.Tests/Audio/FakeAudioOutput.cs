/*
 * Stands in for the sound device by writing each call as a line of text and handing out voice
 * numbers from 1 upwards. Tests compare the whole list, so the wording and number format here are
 * part of their expected values.
 */
using System.Globalization;
using Atelier.Engine.Audio;

namespace Atelier.Engine.Tests.Audio;

/// <summary>Records what the sources ask of the sound device, as lines such as "play coin 0.5 1 once -> 1".</summary>
internal sealed class FakeAudioOutput : IAudioOutput
{
    private int m_nextVoice = 1;

    public List<string> Calls { get; } = new();

    public int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = m_nextVoice++;
        // The invariant culture keeps the decimal point, so 0.5 does not become "0,5" on some
        // machines.
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"play {clip.Name} {volume} {pitch} {(loop ? "loop" : "once")} -> {voice}"));
        return voice;
    }

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void Pause(int voice) => Calls.Add($"pause {voice}");

    public void Resume(int voice) => Calls.Add($"resume {voice}");

    public void SetVolume(int voice, float volume) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"volume {voice} {volume}"));

    public void SetPitch(int voice, float pitch) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"pitch {voice} {pitch}"));

    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
}
