namespace PocketCafe.Desktop;

/// <summary>
/// Looks, before the audio library is started, for something on this Linux machine it could play on,
/// where its own backends would look in turn: a PulseAudio server (PipeWire's included), ALSA, JACK. The
/// library's ALSA backend prints dozens of lines of its configuration errors when there is no card at
/// all (a container, a build machine), so on such a machine the game does not start it and runs silent.
/// Only files are looked at, nothing is opened: a socket's presence, a sound card's device node, a
/// configuration file that can name a device. When in doubt, it finds something, and the library tries.
/// </summary>
internal sealed class SoundOutputProbe
{
    private readonly Func<string, string?> environment;
    private readonly string root;

    /// <param name="environment">The process's environment variables.</param>
    /// <param name="root">Where the machine's file system is taken to begin (a test's own folder).</param>
    public SoundOutputProbe(Func<string, string?> environment, string root = "/")
    {
        this.environment = environment;
        this.root = root;
    }

    /// <summary>The probe of this process and machine.</summary>
    public static SoundOutputProbe OfThisMachine() => new(Environment.GetEnvironmentVariable);

    /// <summary>What was found to play on ("PulseAudio server at …"), or null when there is nothing.</summary>
    public string? Find() => PulseAudio() ?? PipeWire() ?? Alsa() ?? Jack();

    /// <summary>A server named in the environment or a client configuration, or a server socket where the client library looks.</summary>
    private string? PulseAudio()
    {
        if (Variable("PULSE_SERVER") is { } named)
        {
            return $"PulseAudio server {named} ($PULSE_SERVER)";
        }

        foreach (var file in new[] { ConfigHome is { } config ? Path.Join(config, "pulse", "client.conf") : null, "/etc/pulse/client.conf" })
        {
            if (file is not null && DefaultServer(file) is { } server)
            {
                return $"PulseAudio server {server} ({file})";
            }
        }

        var runtime = Variable("PULSE_RUNTIME_PATH") ?? (Variable("XDG_RUNTIME_DIR") is { } user ? Path.Join(user, "pulse") : null);
        return FirstFile("PulseAudio server at ", runtime is null ? null : Path.Join(runtime, "native"), "/run/pulse/native", "/var/run/pulse/native");
    }

    /// <summary>A PipeWire server's socket: its ALSA, JACK and PulseAudio faces all reach it.</summary>
    private string? PipeWire()
    {
        var folder = Variable("PIPEWIRE_RUNTIME_DIR") ?? Variable("XDG_RUNTIME_DIR");
        var remote = Variable("PIPEWIRE_REMOTE") ?? "pipewire-0";
        return Path.IsPathRooted(remote) ? FirstFile("PipeWire server at ", remote)
            : folder is null ? null
            : FirstFile("PipeWire server at ", Path.Join(folder, remote));
    }

    /// <summary>A sound card's playback device, or a configuration file of ALSA's, which can define a device without any card.</summary>
    private string? Alsa()
    {
        var home = Variable("HOME");
        return FirstEntry("ALSA playback device ", "/dev/snd", "pcmC*D*p") ?? FirstFile(
            "ALSA configuration ",
            Variable("ALSA_CONFIG_PATH"),
            home is null ? null : Path.Join(home, ".asoundrc"),
            ConfigHome is { } config ? Path.Join(config, "alsa", "asoundrc") : null,
            "/etc/asound.conf");
    }

    /// <summary>A JACK server's sockets, which it keeps in shared memory's folder.</summary>
    private string? Jack() => FirstEntry("JACK server at ", "/dev/shm", "jack*");

    private string? ConfigHome => Variable("XDG_CONFIG_HOME") ?? (Variable("HOME") is { } home ? Path.Join(home, ".config") : null);

    /// <summary>The server a client configuration sets (a "default-server = …" line that is not commented out), or null.</summary>
    private string? DefaultServer(string file)
    {
        var path = Rooted(file);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var text = line.Trim();
                int equals = text.IndexOf('=', StringComparison.Ordinal);
                if (equals > 0 && text[..equals].TrimEnd() == "default-server" && text[(equals + 1)..].Trim() is { Length: > 0 } server)
                {
                    return server;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A configuration that cannot be read sets nothing; the client library would skip it as well.
        }

        return null;
    }

    /// <summary>The first entry of the folder whose name matches, or null (no folder, none there, or not readable).</summary>
    private string? FirstEntry(string what, string folder, string pattern)
    {
        try
        {
            var path = Rooted(folder);
            if (Directory.Exists(path))
            {
                foreach (var entry in Directory.EnumerateFileSystemEntries(path, pattern))
                {
                    return what + Path.Join(folder, Path.GetFileName(entry));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed shows nothing.
        }

        return null;
    }

    private string? FirstFile(string what, params string?[] paths)
    {
        foreach (var path in paths)
        {
            // File.Exists also holds for a socket or a device node: anything but a folder.
            if (path is not null && File.Exists(Rooted(path)))
            {
                return what + path;
            }
        }

        return null;
    }

    private string? Variable(string name) => environment(name) is { Length: > 0 } value ? value : null;

    private string Rooted(string path) => root == "/" ? path : Path.Join(root, path);
}
