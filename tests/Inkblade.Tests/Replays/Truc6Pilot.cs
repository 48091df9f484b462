namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc6 (兽夹) from what it sees: it jumps every trap, fights the soldiers, rides the rafts
/// and the raft chain, hops the sinking slabs (with a double jump for the scroll over the last),
/// walks the shield through the row of traps, climbs to the caged scroll and buys the paid
/// checkpoint at the rest bank. It made the stored recording (see <see cref="Truc6ReplayTests"/>).
/// </summary>
internal sealed class Truc6Pilot : CoursePilot
{
    private static readonly float[] Slabs = { 179.5f, 183f, 186.5f, 190f, 193.5f };
    private static readonly (string Path, float X)[] Traps =
    {
        ("Traps/Lone", 17f), ("Traps/ForCoins", 30f), ("Traps/Approach", 48f), ("Traps/PairA", 63.5f),
        ("Traps/Charge1", 248f), ("Traps/Charge2", 265f), ("Traps/Last1", 272f), ("Traps/Last2", 280f),
    };

    public Truc6Pilot(LevelRun run) : base(run) { }

    protected override void Steer(float x)
    {
        float y = P.Y;
        foreach (var (path, tx) in Traps)
            if (Armed(path) && JumpOver(x, tx)) return;

        if (x > 70.3f && x < 70.9f && Grounded && y < 1f) DoubleJump(3f);                      // up onto the perch
        else if (x > 84f && x < 106f) RideRaft(x, "Rafts/Raft1", 87.2f, 89.5f, 101.5f);
        else if (x > 120f && x < 143f)
        {
            RideRaft(x, "Rafts/Raft2", 123.2f, 125.5f, 138.5f);
            // the diamond over the second raft's middle
            var raft = Find("Rafts/Raft2")!;
            if (Grounded && MathF.Abs(raft.Position.X - 131f) < 0.3f && MathF.Abs(x - raft.Position.X) < 0.5f && Phase < 2) { Phase = 2; DoubleJump(); }
        }
        else if (x > 176f && x < 196.5f)
        {
            // The slabs; from the fourth a double jump through the scroll.
            if (Grounded && x > 189.4f && x < 190.6f && Phase < 3) { Phase = 3; DoubleJump(2f); }
            else HopSlabs(x, Slabs, 197.5f);
        }
        else if (x > 197f && x < 201f && !Bought && Buy()) { }
        else if (x > 201.4f && x < 209f && Phase < 5)
        {
            // The caged scroll: up onto the perch, face the cage, throw, take the scroll.
            if (Phase == 3 && Grounded && y < 1f && x < 202.4f) { Phase = 4; DoubleJump(2f); }
            else if (Phase == 4 && !Grounded)
            {
                // land on the perch short of the cage
                Right = x < 203.8f;
                Left = x > 204.8f;
            }
            else if (Grounded && y > 3f)
            {
                bool broken = Run.Engine.Find("Obstacles/Cage")?.GetComponent<Game.Traps.ShurikenTarget>()?.isBroken ?? true;
                if (!broken)
                {
                    Right = x < 205f;
                    if (S.PlayerLooksRight) Throw();
                }
                else if (x > 207.6f) Phase = 5;
            }
        }
        else if (x > 212f && x < 241f)
        {
            // The chain: ride the first raft out; step across onto the second where they meet.
            var r3 = Find("Rafts/Raft3")!;
            var r4 = Find("Rafts/Raft4")!;
            if (x < r3.Position.X + 1.6f && x < 226.5f) RideRaft(x, "Rafts/Raft3", 213.2f, 215.5f, 224.5f, jumpOff: false);
            else RideRaft(x, "Rafts/Raft4", 213f, 227.5f, 236.5f);
            if (Grounded && x > r3.Position.X + 0.9f && r4.Position.X - r3.Position.X < 3.3f) Right = true;
            else if (Grounded && x < r4.Position.X - 1.6f && x > r3.Position.X - 1.6f) { Right = x < r3.Position.X + 0.6f; Left = false; }
        }
    }
}
