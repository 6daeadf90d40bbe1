using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

/// <summary>What the game finds to play on before it starts the audio library, on machines made of a few files and variables.</summary>
public sealed class SoundOutputProbeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pocket-cafe-machine-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <param name="variables">The environment, "NAME=value" separated by spaces; empty for none.</param>
    /// <param name="files">The machine's files, "path" or "path:line" separated by spaces; a path ending in / is a folder, _ stands for a space in a line.</param>
    /// <param name="found">What the probe says it found, or null for a machine with nothing to play on.</param>
    [Theory]
    // A build machine or container: no card, no server, no configuration.
    [InlineData("", "", null)]
    [InlineData("HOME=/home/cook XDG_RUNTIME_DIR=/run/user/1000", "/dev/ /dev/shm/other /etc/pulse/client.conf:;default-server=tcp:x /run/user/1000/", null)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/dev/snd/controlC0 /dev/snd/pcmC0D0c /dev/snd/timer", null)]
    // A desktop session: PulseAudio (or PipeWire's face of it) in the user's runtime folder.
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/pulse/native", "PulseAudio server at /run/user/1000/pulse/native")]
    [InlineData("PULSE_RUNTIME_PATH=/tmp/pa XDG_RUNTIME_DIR=/run/user/1000", "/tmp/pa/native", "PulseAudio server at /tmp/pa/native")]
    [InlineData("", "/run/pulse/native", "PulseAudio server at /run/pulse/native")]
    [InlineData("PULSE_SERVER=tcp:speakers.local", "", "PulseAudio server tcp:speakers.local ($PULSE_SERVER)")]
    [InlineData("HOME=/home/cook", "/home/cook/.config/pulse/client.conf:default-server_=_unix:/srv/pa", "PulseAudio server unix:/srv/pa (/home/cook/.config/pulse/client.conf)")]
    [InlineData("", "/etc/pulse/client.conf:#_default-server_=_x", null)]
    // PipeWire alone: its socket, under the name the environment gives.
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/run/user/1000/pipewire-0", "PipeWire server at /run/user/1000/pipewire-0")]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000 PIPEWIRE_REMOTE=pw-studio", "/run/user/1000/pipewire-0", null)]
    [InlineData("PIPEWIRE_RUNTIME_DIR=/srv/pw", "/srv/pw/pipewire-0", "PipeWire server at /srv/pw/pipewire-0")]
    [InlineData("PIPEWIRE_REMOTE=/srv/pw/studio", "/srv/pw/studio", "PipeWire server at /srv/pw/studio")]
    // ALSA: a card's playback device, or a configuration that may define a device without a card.
    [InlineData("", "/dev/snd/pcmC1D3p", "ALSA playback device /dev/snd/pcmC1D3p")]
    [InlineData("HOME=/home/cook", "/home/cook/.asoundrc", "ALSA configuration /home/cook/.asoundrc")]
    [InlineData("XDG_CONFIG_HOME=/cfg", "/cfg/alsa/asoundrc", "ALSA configuration /cfg/alsa/asoundrc")]
    [InlineData("", "/etc/asound.conf", "ALSA configuration /etc/asound.conf")]
    [InlineData("ALSA_CONFIG_PATH=/opt/alsa.conf", "/opt/alsa.conf", "ALSA configuration /opt/alsa.conf")]
    // JACK's sockets in shared memory.
    [InlineData("", "/dev/shm/jack_default_1000_0", "JACK server at /dev/shm/jack_default_1000_0")]
    // The library tries PulseAudio before ALSA.
    [InlineData("XDG_RUNTIME_DIR=/run/user/1000", "/dev/snd/pcmC0D0p /run/user/1000/pulse/native", "PulseAudio server at /run/user/1000/pulse/native")]
    public void FindsWhatTheAudioLibraryCouldPlayOn(string variables, string files, string? found)
    {
        var environment = new Dictionary<string, string>();
        foreach (var pair in variables.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            environment.Add(pair[..pair.IndexOf('=', StringComparison.Ordinal)], pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        }

        foreach (var entry in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = entry.IndexOf(':', StringComparison.Ordinal);
            var path = Path.Join(root, colon < 0 ? entry : entry[..colon]);
            Directory.CreateDirectory(entry.EndsWith('/') ? path : Path.GetDirectoryName(path)!);
            if (!entry.EndsWith('/'))
            {
                File.WriteAllText(path, colon < 0 ? "" : entry[(colon + 1)..].Replace('_', ' ') + "\n");
            }
        }

        var probe = new SoundOutputProbe(name => environment.GetValueOrDefault(name), root);

        Assert.Equal(found, probe.Find());
    }
}
