/*
 * Copies the target's size, position and rotation to the follower on each update, once both are
 * set.
 */
using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>Keeps a decoration (a shadow) on another element's position and size.</summary>
internal sealed class FollowSize : Behaviour
{
    public UiElement? target;
    public UiElement? follower;
    /// <summary>
    /// Extra width and height in total: 8 adds 4 per side around a centred pivot.
    /// </summary>
    public float margin;
    public float drop;

    protected override void Update()
    {
        if (target == null || follower == null) return;
        follower.sizeDelta = target.sizeDelta + new Vector2(margin);
        follower.anchoredPosition = target.anchoredPosition - new Vector2(0, drop);
        follower.rotation = target.rotation;
    }
}
