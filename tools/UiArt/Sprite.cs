using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>One PNG the game loads: its manifest key, pixel size, optional nine-slice border (left, bottom, right, top) and painter.</summary>
public sealed record Sprite(string name, int width, int height, int[]? border, Action<SKCanvas> paint)
{
    public static Sprite Plain(string name, int width, int height, Action<SKCanvas> paint) => new(name, width, height, null, paint);

    public static Sprite Sliced(string name, int width, int height, int left, int bottom, int right, int top, Action<SKCanvas> paint) =>
        new(name, width, height, [left, bottom, right, top], paint);
}
