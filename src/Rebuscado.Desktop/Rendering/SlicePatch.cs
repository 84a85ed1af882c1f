using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>One piece of a sliced sprite: texels (origin top-left, y down) and where they go in local units (y up).</summary>
public readonly record struct SlicePatch(PixelRect source, UiRect destination);
