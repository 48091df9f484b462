using Inkblade.Game.Traps;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Nui3 (电弧) from what it sees: before every bolt's line it stands until the pair has just
/// struck (or is far from striking), then crosses; it sets off over the sinking slabs only when the
/// bolt among them has just gone out, so it passes the bolt's line before the next; it jumps the gap
/// between strikes, takes the scroll over the first coil with a double jump under the rock, the
/// screened room's scroll with a dash, fights the soldiers and buys the paid checkpoint at its
/// sign. It made the stored recording (see <see cref="Nui3ReplayTests"/>).
/// </summary>
internal sealed class Nui3Pilot : CoursePilot
{
    private static readonly float[] Slabs1 = { 62.5f, 66f, 69.5f, 73f, 76.5f };
    private static readonly float[] Slabs2 = { 172.5f, 176f, 179.5f, 183f, 186.5f };
    private readonly List<(TrapSet Pair, float X)> _lines = new();
    private readonly TrapSet _first, _slabs, _gap, _lastSlabs;

    public Nui3Pilot(LevelRun run) : base(run)
    {
        TrapSet Pair(string name) => run.Engine.Find("Bolts/" + name)!.GetComponent<TrapSet>()!;
        _first = Pair("First");
        _slabs = Pair("Slabs");
        _gap = Pair("Gap");
        _lastSlabs = Pair("LastSlabs");
        foreach (var (name, x) in new[] { ("TurnA", 36f), ("TurnB", 40f), ("Corridor1", 146f), ("Corridor2", 151f), ("Corridor3", 156f),
                     ("Corridor4", 161f), ("Corridor5", 166f), ("LastA", 240f), ("LastB", 244f) })
            _lines.Add((Pair(name), x));
    }

    protected override void Steer(float x)
    {
        float y = P.Y;
        foreach (var (pair, lineX) in _lines)
            if (WaitForBolt(x, pair, lineX)) return;

        if (x > 19.8f && x < 25.5f && y < 4.5f && Phase < 1)
        {
            // The first bolt: wait for it to go out, then a double jump between its coil and the rock.
            if (Grounded && x < 21f && TimeToBolt(_first) < 1.2f) { Right = x < 20.6f; Left = x > 21f; }
            else if (Grounded && x >= 20.7f) { Phase = 1; DoubleJump(2.5f); }
        }
        else if (x > 57.5f && x < 78.5f)
        {
            // The first slabs: off the bank only just after the bolt among them has struck.
            if (Grounded && x < 59.6f && y < 1f)
            {
                float t = TimeToBolt(_slabs);
                Right = x < 59.2f || t > 2.3f && t < 2.55f;
                Left = x > 59.6f;
                if (x >= 59.1f && t > 2.3f && t < 2.55f) HopSlabs(x, Slabs1, 79f);
            }
            else HopSlabs(x, Slabs1, 79f);
        }
        else if (x > 97f && x < 105f)
        {
            // The gap: jump it between two strikes of the bolt across it.
            if (Grounded && x < 99.4f)
            {
                bool quiet = TimeToBolt(_gap) > 1.3f;
                Right = x < 98.4f || quiet;
                Left = x > 98.8f && !quiet;
                if (quiet && x > 99f) DoubleJump(1f);
            }
        }
        else if (x > 112.8f && x < 129f && Phase < 3)
        {
            // The upper ledge: up, along to the screen, dash through, the scroll, back out the way he came.
            bool cut = Run.Engine.Find("Obstacles/Screen")?.GetComponent<DashBarrier>()?.isCut ?? true;
            if (Phase < 2 && y < 2f)
            {
                if (Grounded && x < 113.6f) DoubleJump(2f);
                else if (!Grounded) { Right = x < 117f; Left = x > 118f; }
            }
            else if (y > 3f && !cut)
            {
                Phase = 2;
                Right = x < 122.6f;
                if (Grounded && x > 122.2f) Dash();
            }
            else if (y > 3f && cut && Run.Level.newScroll < 3) Right = true;
            else if (y > 3f)
            {
                Phase = 2;
                Right = false;
                Left = true;
                if (x < 116.4f) Phase = 3;
            }
        }
        else if (x > 112.8f && x < 117f && Phase == 3 && y > 3f) { Right = false; Left = true; }
        else if (x > 133.4f && x < 135.2f && !Bought && Buy()) { }
        else if (x > 167.5f && x < 188.5f)
        {
            if (Grounded && x < 169.6f && y < 1f)
            {
                float t = TimeToBolt(_lastSlabs);
                Right = x < 169.2f || t > 2.3f && t < 2.55f;
                Left = x > 169.6f;
                if (x >= 169.1f && t > 2.3f && t < 2.55f) HopSlabs(x, Slabs2, 189f);
            }
            else HopSlabs(x, Slabs2, 189f);
        }
    }
}
