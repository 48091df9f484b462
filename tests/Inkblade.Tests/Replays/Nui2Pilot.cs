using Inkblade.Game.Traps;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Nui2 (雷云) from what it sees: it goes from shelter to shelter, waiting under each roof
/// until the clouds that sweep the open ground ahead have struck and leave time enough to run it;
/// it jumps the bear trap in the sweep (the jump takes the first scroll), rides the covered ferry in
/// the middle under its roof, fights the soldiers, takes the caged scroll from the perch, hops the
/// sinking slabs with a double jump for the last scroll and buys the paid checkpoint under the roof
/// of its sign. It made the stored recording (see <see cref="Nui2ReplayTests"/>).
/// </summary>
internal sealed class Nui2Pilot : CoursePilot
{
    private static readonly float[] Slabs = { 152.5f, 156f, 159.5f, 163f };
    /// <summary>
    /// Where he may wait out a strike: the shelters' middles, and open ground no cloud sweeps. From
    /// the ferry's bank on he is under the ferry's roof: no waiting until past it.
    /// </summary>
    private static readonly float[] SafeSpots = { 11f, 20f, 29f, 40f, 55f, 68.5f, 72.8f, 96f, 146.5f, 166.5f, 172f, 186f, 192f, 200f, 214f, 226f };
    private const float FerryBank = 72.8f;
    private readonly List<(TrapMay Cloud, float Min, float Max)> _clouds = new();

    public Nui2Pilot(LevelRun run) : base(run)
    {
        foreach (var (path, min, max) in new[] { ("Clouds/First", 15f, 25f), ("Clouds/Sweep", 33f, 63f), ("Clouds/Ferry", 77f, 91f),
                     ("Clouds/Slabs", 151f, 165f), ("Clouds/TurnA", 168f, 190f), ("Clouds/TurnB", 194f, 216f) })
            _clouds.Add((run.Engine.Find(path)!.GetComponent<TrapMay>()!, min, max));
    }

    protected override void Steer(float x)
    {
        float y = P.Y;
        // Under a roof, or at a spot no cloud sweeps: wait there until the way to the next one is clear.
        for (int i = 0; i < SafeSpots.Length - 1; i++)
        {
            float spot = SafeSpots[i];
            if (spot == FerryBank || x < spot - 0.6f || x > spot + 0.6f || !Grounded || y > 1.5f) continue;
            if (!ClearOfStorm(spot, SafeSpots[i + 1], _clouds))
            {
                Right = x < spot - 0.1f;
                Left = x > spot + 0.3f;
                return;
            }
        }

        if (Armed("Traps/InTheSweep") && JumpOver(x, 47.5f)) return;
        if (x > 69f && x < 95f) RideRaft(x, "Ferry/Raft", 72.8f, 75.5f, 92.5f);
        else if (x > 122.2f && x < 132f && Phase < 2)
        {
            // The perch: up at its foot, face the cage, throw, take the scroll, jump down past it.
            bool broken = Run.Engine.Find("Obstacles/Cage")?.GetComponent<ShurikenTarget>()?.isBroken ?? true;
            if (Phase == 0 && Grounded && y < 1f && x < 122.9f) { Phase = 1; DoubleJump(2f); }
            else if (Phase == 1 && !Grounded && y > 1f) { Right = x < 125.9f; Left = x > 126.8f; }
            else if (Grounded && y > 3f && !broken) { Right = x < 126.5f; if (S.PlayerLooksRight) Throw(); }
            else if (Grounded && y > 3f && broken && x > 129f) Phase = 2;
        }
        else if (x > 147.1f && x < 166.5f)
        {
            if (Grounded && x > 158.9f && x < 160.1f && Phase < 3) { Phase = 3; DoubleJump(2f); }
            else if (Grounded && x < 149.3f) Right = true;   // on to the bank's edge first
            else HopSlabs(x, Slabs, 167.5f);
        }
        else if (x > 185.4f && x < 186.6f && !Bought && Buy()) { }
    }
}
