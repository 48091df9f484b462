/*
 * Steps two matching piles of 300 boxes, one built through the engine and one directly in Aether,
 * and reports the best step time of each and their ratio. Each scene builder returns a closure
 * that advances its own world by one step, so Run and Round treat the two alike. Both take
 * positions from the same Spot and use equal box sizes, friction and step length; a change to one
 * scene has to be made in the other too, or the ratio stops measuring the layer.
 */
using System.Diagnostics;
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkblade.Desktop.Bench;

/// <summary>What our physics layer costs on top of Aether: the same 300 bodies stepped through the engine and bare.</summary>
public static class PhysicsBench
{
    private const int Bodies = 300;
    private const float Step = 0.02f;

    public static void Run(List<(string, double, string)> figures)
    {
        var engineStep = EngineScene();
        var bareStep = BareScene();
        for (int i = 0; i < 300; i++) { engineStep(); bareStep(); } // settle both piles
        // Rounds of the two alternate, so that a busy moment of the machine falls on both alike;
        // each keeps its best round.
        double engineUs = double.MaxValue, bareUs = double.MaxValue;
        for (int round = 0; round < 9; round++)
        {
            engineUs = Math.Min(engineUs, Round(engineStep));
            bareUs = Math.Min(bareUs, Round(bareStep));
        }
        figures.Add(("physics_step_us", engineUs, "us"));
        figures.Add(("physics_bare_step_us", bareUs, "us"));
        figures.Add(("physics_step_ratio", engineUs / bareUs, "x"));
    }

    /// <summary>
    /// Thirty to a row, so 300 bodies make ten rows: body 31 is column 1 of row 1, at (-17.7,
    /// 2.05). Spacings of 1.3 and 1.05 leave gaps between the unit boxes, so none overlap at the
    /// start.
    /// </summary>
    private static Vector2 Spot(int i) => new((i % 30) * 1.3f - 19f, 1f + (i / 30) * 1.05f);

    private static Action EngineScene()
    {
        var engine = new Engine(new EngineOptions { Seed = 7 });
        var ground = engine.CreateObject("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector2(60f, 1f) });
        for (int i = 0; i < Bodies; i++)
        {
            var o = engine.CreateObject("Body" + i);
            o.Transform.Position2D = Spot(i);
            o.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f), Friction = 0.4f });
            // Goes on before Toucher, which looks the body up in Awake.
            var rb = o.AddComponent<Rigidbody>();
            // Sleeping bodies drop out of the solver and would make a settled pile almost free;
            // the bare scene turns sleep off too.
            rb.SleepMode = SleepMode.NeverSleep;
            o.AddComponent<Toucher>();
        }
        return () => engine.Frame(Step);
    }

    private static Action BareScene()
    {
        var world = new AWorld(new AVec(0f, -9.81f));
        var ground = world.CreateBody(AVec.Zero, 0f, ABodyType.Static);
        // CreateRectangle takes half extents, so 30 by 0.5 here equals the engine's box of 60 by
        // 1.
        ground.CreateFixture(new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(30f, 0.5f), 1f));
        for (int i = 0; i < Bodies; i++)
        {
            var p = Spot(i);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0f, ABodyType.Dynamic);
            b.SleepingAllowed = false;
            var f = b.CreateFixture(new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.5f, 0.5f), 1f));
            f.Friction = 0.4f;
        }
        return () => world.Step(Step);
    }

    private static double Round(Action step)
    {
        // Timing 200 steps at once and dividing keeps the timer's own cost out of the figure.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 200; i++) step();
        sw.Stop();
        return sw.Elapsed.TotalMicroseconds / 200;
    }

    /// <summary>A typical game component: reads its body every step and counts its contacts.</summary>
    private sealed class Toucher : Component
    {
        private Rigidbody _body = null!;
        public int Touches;
        protected override void Awake() => _body = GetComponent<Rigidbody>()!;
        protected override void FixedUpdate()
        {
            if (_body.Velocity.Y > 50f) _body.Velocity = Vector2.Zero;
        }
        protected override void OnCollisionStay(Collision collision) => Touches += collision.ContactCount;
    }
}
