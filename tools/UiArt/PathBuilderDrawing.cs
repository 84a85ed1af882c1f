using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>SkiaSharp 4 builds paths with SKPathBuilder; this lets painters draw a builder directly.</summary>
public static class PathBuilderDrawing
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
