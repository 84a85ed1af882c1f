namespace Rebuscado.StoreProbe;

/// <summary>What save k writes; the crash test reads it to check a reopened folder.</summary>
public static class ProbeKeys
{
    public const string count = "count";
    public const string padding = "padding";

    public static string Value(int k) => $"value{k}";
    public static string Text(int k) => $"text{k}";
    public static int ValueFor(int k) => k * 7 + 1;
    public static string TextFor(int k) => $"salvo nº {k} — coração";
    public static string PaddingFor(int k) => new('x', 3000 + k * 37 % 1000);
}
