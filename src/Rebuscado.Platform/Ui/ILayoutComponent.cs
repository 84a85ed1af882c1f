namespace Rebuscado.Platform.Ui;

/// <summary>
/// A component that sizes or places elements. The runtime applies every active one once a frame,
/// after the element updates and in tree order (parents first), so drawing sees the settled layout.
/// </summary>
public interface ILayoutComponent
{
    void ApplyLayout();
}
