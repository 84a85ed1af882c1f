namespace Rebuscado.Desktop.Launch;

/// <summary>What the command line asked for. The game itself takes no arguments; these two are for the shell.</summary>
public enum LaunchAction
{
    Play,
    Help,
    Version,
    Unknown,
}

/// <summary>Reads the few flags a desktop program is expected to answer without opening a window.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: rebuscado [--help | --version]\n" +
        "\n" +
        "Rebuscado, a picture-puzzle game in Brazilian Portuguese. Started without arguments, it opens\n" +
        "its window; a second start brings the running window forward.\n" +
        "\n" +
        "  -h, --help     show this text and exit\n" +
        "  -V, --version  show the version and exit\n";

    public static LaunchAction Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) return LaunchAction.Play;
        if (args.Count > 1) return LaunchAction.Unknown;
        return args[0] switch
        {
            "--help" or "-h" => LaunchAction.Help,
            "--version" or "-V" => LaunchAction.Version,
            _ => LaunchAction.Unknown,
        };
    }

    /// <summary>Answers a flag on the console; null means there is nothing to answer and the game should play.</summary>
    public static int? Answer(IReadOnlyList<string> args, string version, TextWriter stdout, TextWriter stderr)
    {
        switch (Parse(args))
        {
            case LaunchAction.Help:
                stdout.Write(Usage);
                return 0;
            case LaunchAction.Version:
                stdout.WriteLine($"Rebuscado {version}");
                return 0;
            case LaunchAction.Unknown:
                stderr.WriteLine($"rebuscado: unknown argument \"{string.Join(' ', args)}\"");
                stderr.Write(Usage);
                return 2;
            default:
                return null;
        }
    }
}
