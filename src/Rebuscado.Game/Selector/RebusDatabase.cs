using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>Holds the authored rebus list in selector order.</summary>
public sealed class RebusDatabase : Behaviour
{
    public List<Rebus> createdRebuses = new();
}
