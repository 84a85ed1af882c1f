/*
 * Checks that DrawOrder brings sprites with the same texture key together to save draw calls,
 * while a sprite that overlaps an earlier one still comes after it. The tests add sprites in
 * painting order, sort them through a shared helper, then compare the resulting add indices and
 * the group count. Hand-placed layouts pin exact results, and seeded random screens check the
 * rules against a plain recount. The last test covers the rectangles such sorting relies on, as
 * SpriteQueue computes them for rotated sprites.
 */
using Microsoft.Xna.Framework;
using Rebuscado.Desktop.Rendering;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class DrawOrderTests
{
    /// <summary>
    /// Bare objects are enough as texture keys, since only their identity tells them apart.
    /// </summary>
    private static readonly object Cap = new(), Glyphs = new(), Panel = new();

    /// <summary>
    /// Entry i of the result is the add index of the sprite drawn i-th. Tests read groups only
    /// after this call.
    /// </summary>
    private static int[] Sorted(DrawOrder order)
    {
        var result = new int[order.count];
        order.Sort(result);
        return result;
    }

    [Fact]
    public void A_row_of_keys_costs_one_call_for_the_caps_and_one_for_the_letters()
    {
        var order = new DrawOrder(4);
        order.Add(Panel, new SpriteBounds(0, 0, 500, 200));
        for (var key = 0; key < 10; key++)
        {
            // Caps are 45 wide at a spacing of 50, so no cap overlaps another key's cap or letter,
            // and all caps may go before the first letter.
            order.Add(Cap, new SpriteBounds(key * 50, 10, key * 50 + 45, 60));
            order.Add(Glyphs, new SpriteBounds(key * 50 + 15, 20, key * 50 + 30, 50));
        }

        var drawn = Sorted(order);

        Assert.Equal(3, order.groups);
        Assert.Equal(0, drawn[0]);
        // The panel is index 0, so key k adds its cap as 1 + 2k and its letter as 2 + 2k: key 3
        // gives 7 and 8.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 1 + 2 * k), drawn[1..11]);
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 2 + 2 * k), drawn[11..]);
    }

    [Fact]
    public void A_sprite_never_moves_before_one_it_covers()
    {
        var order = new DrawOrder();
        order.Add(Cap, new SpriteBounds(0, 0, 10, 10));
        order.Add(Glyphs, new SpriteBounds(5, 5, 15, 15));
        // The same texture as the first, but over the second: it must wait for it.
        order.Add(Cap, new SpriteBounds(12, 12, 20, 20));

        Assert.Equal(new[] { 0, 1, 2 }, Sorted(order));
        Assert.Equal(3, order.groups);
    }

    [Fact]
    public void Touching_edges_do_not_overlap_and_a_cleared_order_starts_afresh()
    {
        Assert.False(new SpriteBounds(0, 0, 10, 10).Overlaps(new SpriteBounds(10, 0, 20, 10)));
        Assert.True(new SpriteBounds(0, 0, 10, 10).Overlaps(new SpriteBounds(9.5f, 9.5f, 20, 20)));

        var order = new DrawOrder(1);
        order.Add(Cap, new SpriteBounds(0, 0, 10, 10));
        order.Add(Glyphs, new SpriteBounds(0, 0, 10, 10));
        Sorted(order);
        order.Clear();
        // Indices restart at 0 after the clear, and the earlier cap no longer counts.
        order.Add(Glyphs, new SpriteBounds(0, 0, 10, 10));
        Assert.Equal(new[] { 0 }, Sorted(order));
        Assert.Equal(1, order.groups);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 2000)]
    [InlineData(4, 5000)]
    public void Random_screens_keep_every_overlapping_pair_in_order_and_never_cost_more_calls(int seed, int sprites)
    {
        var random = new Random(seed);
        var textures = Enumerable.Range(0, 6).Select(_ => new object()).ToArray();
        var keys = new object[sprites];
        var bounds = new SpriteBounds[sprites];
        var order = new DrawOrder(16);
        for (var i = 0; i < sprites; i++)
        {
            keys[i] = textures[random.Next(textures.Length)];
            float x = random.Next(500), y = random.Next(800);
            // Sides run from 1 to 80, so no rectangle is empty.
            bounds[i] = new SpriteBounds(x, y, x + 1 + random.Next(80), y + 1 + random.Next(80));
            order.Add(keys[i], bounds[i]);
        }

        var drawn = Sorted(order);

        Assert.Equal(Enumerable.Range(0, sprites), drawn.Order());
        // Inverts the drawn list: drawn 2, 0, 1 gives positions 1, 2, 0.
        var position = new int[sprites];
        for (var i = 0; i < sprites; i++) position[drawn[i]] = i;
        for (var a = 0; a < sprites; a++)
            for (var b = a + 1; b < sprites; b++)
                if (bounds[a].Overlaps(bounds[b])) Assert.True(position[a] < position[b], $"sprite {b} drawn before {a}, which it overlaps");
        // Adding order already respects every overlap, so its number of texture changes is the
        // upper limit.
        Assert.True(order.groups <= Switches(keys, Enumerable.Range(0, sprites).ToArray()));
        Assert.Equal(order.groups, Switches(keys, drawn));
    }

    /// <summary>
    /// Counts runs of one key, the first included: A, A, B, A gives 3.
    /// </summary>
    private static int Switches(object[] keys, int[] sequence)
    {
        var calls = 0;
        for (var i = 0; i < sequence.Length; i++)
            if (i == 0 || !ReferenceEquals(keys[sequence[i]], keys[sequence[i - 1]])) calls++;
        return calls;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(-2.5f)]
    [InlineData(MathF.PI)]
    public void A_sprites_bounds_hold_all_four_corners_however_it_is_turned(float rotation)
    {
        var position = new Vector2(100, 200);
        var bounds = SpriteQueue.BoundsOf(position, 40, 10, rotation);
        var (sin, cos) = MathF.SinCos(rotation);
        foreach (var (x, y) in new[] { (0f, 0f), (40f, 0f), (0f, 10f), (40f, 10f) })
        {
            var cornerX = position.X + x * cos - y * sin;
            var cornerY = position.Y + x * sin + y * cos;
            // The bounds must reach at least one unit past each corner: unrotated, corners at x
            // 100 and 140 need left at most 99 and right at least 141.
            Assert.InRange(cornerX, bounds.left + 1, bounds.right - 1);
            Assert.InRange(cornerY, bounds.top + 1, bounds.bottom - 1);
        }
    }
}
