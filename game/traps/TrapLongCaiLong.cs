using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>The cage of a cage trap: it falls with its own body and crashes down once, whatever it touches later.</summary>
public sealed class TrapLongCaiLong : Component
{
    /// <summary>The landing sound has played.</summary>
    internal bool sended { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (sended) return;
        EffectController.Find(Engine)?.LongRoi();
        sended = true;
    }
}
