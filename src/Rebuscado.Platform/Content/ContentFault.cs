namespace Rebuscado.Platform.Content;

/// <summary>One content file that must not be used, by its path under the content folder, and why.</summary>
public sealed record ContentFault(string file, string problem)
{
    public override string ToString() => file.Length == 0 ? problem : $"content file \"{file}\": {problem}";
}
