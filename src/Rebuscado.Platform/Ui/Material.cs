/*
 * Holds drawing settings as floats keyed by property name; images that refer to the same instance
 * all see a change made through SetFloat.
 */
namespace Rebuscado.Platform.Ui;

/// <summary>Per-image drawing settings, read by the renderer through named float properties.</summary>
public sealed class Material
{
    public const string GrayscaleAmount = "_GrayscaleAmount";

    private readonly Dictionary<string, float> _floats = new();

    public string name;

    public Material(string name = "Default") => this.name = name;

    /// <summary>
    /// An unset property reads as 0, so only HasProperty tells it from one set to 0.
    /// </summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public bool HasProperty(string property) => _floats.ContainsKey(property);

    public Material Copy()
    {
        var copy = new Material(name);
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        return copy;
    }
}
