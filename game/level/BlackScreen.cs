using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>The black layer's relay: its fade animation's end events reach the level manager.</summary>
public sealed class BlackScreen : Component
{
    public void okmen() => Manager()?.FadeInDone();
    public void okmenlv1(int i) => Manager()?.FadeInDonelv1(i);

    private MainEventsLog? Manager() => Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
}
