namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Reorders a run of sprites so that those of one texture go to the GPU together, without changing
/// a single pixel: a sprite only ever moves past sprites it does not touch. The keyboard is the
/// case it is for: each key's cap and its letter come from two textures, so drawn in the tree's
/// order every key costs two draw calls, and a software GL driver pays 10–15 µs for each.
/// </summary>
/// <remarks>
/// Sprites are placed one by one into groups of one texture each, drawn in group order. A sprite
/// must follow the last group holding anything it overlaps; it joins the first group of its
/// texture from there on, or starts a new group at the end. Consecutive sprites of one group are
/// kept as one rectangle (a label's glyphs, a sliced panel's patches), so the overlap test looks
/// at a few rectangles per group rather than every glyph.
/// </remarks>
public sealed class DrawOrder
{
    /// <summary>
    /// Groups looked back through for an overlap; beyond them a sprite is assumed to overlap, which
    /// can only cost a merge, never the order. Keeps a screen of many textures from costing a scan of all.
    /// </summary>
    public const int LookBack = 32;

    private object[] _keys;
    private SpriteBounds[] _bounds;
    private int[] _nextInGroup;
    private int _count;

    private object[] _groupKey;
    private SpriteBounds[] _groupArea;
    private int[] _groupHead;
    private int[] _groupTail;
    private int[] _groupLastBox;
    private int _groupCount;

    private SpriteBounds[] _boxArea;
    private int[] _boxNext;
    private int _boxCount;

    public DrawOrder(int capacity = 256)
    {
        capacity = Math.Max(1, capacity);
        _keys = new object[capacity];
        _bounds = new SpriteBounds[capacity];
        _nextInGroup = new int[capacity];
        _groupKey = new object[capacity];
        _groupArea = new SpriteBounds[capacity];
        _groupHead = new int[capacity];
        _groupTail = new int[capacity];
        _groupLastBox = new int[capacity];
        _boxArea = new SpriteBounds[capacity];
        _boxNext = new int[capacity];
    }

    public int count => _count;

    /// <summary>The draw calls the last <see cref="Sort"/>'s order costs: never more than the order given.</summary>
    public int groups => _groupCount;

    public void Clear()
    {
        Array.Clear(_keys, 0, _count);
        Array.Clear(_groupKey, 0, _groupCount);
        _count = 0;
        _groupCount = 0;
        _boxCount = 0;
    }

    public void Add(object texture, in SpriteBounds bounds)
    {
        if (_count == _keys.Length) Grow();
        _keys[_count] = texture;
        _bounds[_count] = bounds;
        _count++;
    }

    /// <summary>Writes the sprites' indices in drawing order into <paramref name="order"/> (at least <see cref="count"/> long).</summary>
    public void Sort(Span<int> order)
    {
        _groupCount = 0;
        _boxCount = 0;
        var lastGroup = -1;
        var runs = 0;
        for (var s = 0; s < _count; s++)
        {
            if (s == 0 || !ReferenceEquals(_keys[s], _keys[s - 1])) runs++;
            var after = MustFollow(_bounds[s]);
            var group = -1;
            for (var g = Math.Max(after, 0); g < _groupCount; g++)
            {
                if (!ReferenceEquals(_groupKey[g], _keys[s])) continue;
                group = g;
                break;
            }
            if (group < 0) group = NewGroup(_keys[s], _bounds[s]);
            Append(group, s, lastGroup == group);
            lastGroup = group;
        }
        if (_groupCount >= runs)
        {
            // A tangle of overlaps the grouping could not untie: the order given is as good.
            for (var s = 0; s < _count; s++) order[s] = s;
            _groupCount = runs;
            return;
        }
        var i = 0;
        for (var g = 0; g < _groupCount; g++)
            for (var s = _groupHead[g]; s >= 0; s = _nextInGroup[s]) order[i++] = s;
    }

    /// <summary>The last group holding something this area overlaps, or -1.</summary>
    private int MustFollow(in SpriteBounds area)
    {
        var oldest = Math.Max(0, _groupCount - LookBack);
        for (var g = _groupCount - 1; g >= oldest; g--)
        {
            if (!_groupArea[g].Overlaps(area)) continue;
            for (var b = _groupLastBox[g]; b >= 0; b = _boxNext[b])
                if (_boxArea[b].Overlaps(area)) return g;
        }
        return oldest - 1;
    }

    private int NewGroup(object key, in SpriteBounds area)
    {
        var g = _groupCount++;
        _groupKey[g] = key;
        _groupArea[g] = area;
        _groupHead[g] = -1;
        _groupTail[g] = -1;
        _groupLastBox[g] = -1;
        return g;
    }

    private void Append(int group, int sprite, bool followsItsLast)
    {
        _nextInGroup[sprite] = -1;
        if (_groupHead[group] < 0) _groupHead[group] = sprite;
        else _nextInGroup[_groupTail[group]] = sprite;
        _groupTail[group] = sprite;
        var area = _bounds[sprite];
        _groupArea[group] = _groupArea[group].Union(area);
        var last = _groupLastBox[group];
        if (followsItsLast && last >= 0)
        {
            _boxArea[last] = _boxArea[last].Union(area);
            return;
        }
        // Boxes are listed newest first: a later sprite most often overlaps what came just before it.
        var box = _boxCount++;
        _boxArea[box] = area;
        _boxNext[box] = last;
        _groupLastBox[group] = box;
    }

    /// <summary>Only a frame with more sprites than ever before allocates, once.</summary>
    private void Grow()
    {
        var size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _nextInGroup, size);
        Array.Resize(ref _groupKey, size);
        Array.Resize(ref _groupArea, size);
        Array.Resize(ref _groupHead, size);
        Array.Resize(ref _groupTail, size);
        Array.Resize(ref _groupLastBox, size);
        Array.Resize(ref _boxArea, size);
        Array.Resize(ref _boxNext, size);
    }
}
