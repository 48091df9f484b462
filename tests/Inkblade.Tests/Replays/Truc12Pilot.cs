namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc12 (竹笼) from what it sees: it jumps every cage's plate (a double jump over the step
/// and over the last, for the scroll), fights the charging soldiers, rides the raft down to the
/// second bank, walks the shield through the cage it smashes, takes the upper ledge's scroll through
/// its paper screen with a dash, buys the paid checkpoint at its sign and hops the sinking slabs.
/// It made the stored recording (see <see cref="Truc12ReplayTests"/>).
/// </summary>
internal sealed class Truc12Pilot : CoursePilot
{
    private static readonly float[] Slabs = { 253.5f, 257f, 260.5f, 264f };
    private static readonly (string Path, float X)[] Plates =
    {
        ("Cages/First", 24f), ("Cages/Lure", 40f), ("Cages/Landing", 117f), ("Cages/Between", 196f),
    };

    public Truc12Pilot(LevelRun run) : base(run) { }

    protected override void Steer(float x)
    {
        float y = P.Y;
        foreach (var (path, px) in Plates)
            if (Armed(path) && JumpOver(x, px, 2.5f)) return;

        if (x > 65.2f && x < 65.9f && Grounded && y < 1f) DoubleJump();                          // over the step and its plate
        else if (x > 95f && x < 113.5f)
        {
            RideRaft(x, "Rafts/Raft1", 96.8f, 99.5f, 112.5f, jumpOff: false);
            var raft = Find("Rafts/Raft1")!;
            if (Phase < 1 && Grounded && MathF.Abs(raft.Position.X - 104.4f) < 0.3f && MathF.Abs(x - raft.Position.X) < 0.6f) { Phase = 1; DoubleJump(); }
        }
        else if (x > 146.8f && x < 165f && Phase < 3)
        {
            // The upper ledge: up at its foot, along it to the screen, dash through, take the scroll,
            // then back out the way he came.
            bool cut = Run.Engine.Find("Obstacles/Screen")?.GetComponent<Game.Traps.DashBarrier>()?.isCut ?? true;
            if (Phase < 2 && y < 2f)
            {
                if (Grounded && x < 147.6f) DoubleJump(2f);
                else if (!Grounded) { Right = x < 151f; Left = x > 152f; }
            }
            else if (y > 3f && !cut)
            {
                Phase = 2;
                Right = x < 156.6f;
                if (Grounded && x > 156.2f) Dash();
            }
            else if (y > 3f && cut && Run.Level.newScroll < 2) Right = true;
            else if (y > 3f)
            {
                Phase = 2;
                Right = false;
                Left = true;
                if (x < 150.4f) Phase = 3;
            }
        }
        else if (x > 146.8f && x < 151f && Phase == 3 && y > 3f) { Right = false; Left = true; }
        else if (x > 213.5f && x < 219f && !Bought && Buy()) { }
        else if (x > 250f && x < 266.5f) HopSlabs(x, Slabs, 267.5f);
        else if (x > 293.2f && x < 293.9f && Grounded) DoubleJump(0.5f);                           // over the last plate, through the scroll
    }
}
