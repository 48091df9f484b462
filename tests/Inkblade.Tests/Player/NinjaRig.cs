using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Tests.Player;

/// <summary>
/// A ninja built like the one in the levels (body, capsule, tuning values) on a small course made in
/// code, stepped through the real engine and physics.
/// </summary>
internal sealed class NinjaRig
{
    public const float Step = 0.02f;
    public readonly Engine Engine;
    public readonly GameObject Ninja;
    public readonly NinjaMovementScript Script;
    public readonly Rigidbody Body;

    /// <param name="setup">Runs after the ninja is built and before his first frame, to wire his references.</param>
    public NinjaRig(Vector2 start, Action<Engine>? course = null, Action<NinjaRig>? setup = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 3 });
        Engine.Physics.Gravity = new Vector2(0f, -9.81f);
        course?.Invoke(Engine);
        Ninja = Engine.CreateObject("Ninja");
        Ninja.Tag = "Player";
        Ninja.Layer = NinjaMovementScript.NormalLayer;
        Ninja.Transform.Position2D = start;
        Ninja.AddComponent(new CapsuleCollider { Size = new Vector2(0.7f, 1.5f), Friction = 0f });
        Body = Ninja.AddComponent<Rigidbody>();
        Body.Mass = 1f;
        Body.LinearDrag = 1.5f;
        Body.AngularDrag = 20f;
        Body.Inertia = 5f;
        Body.GravityScale = 3f;
        Body.SleepMode = SleepMode.NeverSleep;
        var root = Engine.CreateTemplate("PlatformRoot");
        root.AddComponent<NinjaPlatformRoot>();
        Script = Ninja.Add(new NinjaMovementScript
        {
            PlayerSpeed = 600f,
            maxVelocity = 7f,
            JumpForce = 11f,
            gravityScalef = 3f,
            NinjaPlatformRoot_PREFAB = root,
        });
        setup?.Invoke(this);
        Frames(1);
        Script.Button_Right_release(); // the level manager's fade-in would do this
    }

    public Vector2 Position => Ninja.Transform.Position2D;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(Step);
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool Until(Func<bool> condition, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (condition()) return true;
            Engine.Frame(Step);
        }
        return condition();
    }

    public static GameObject Block(Engine e, string name, Vector2 center, Vector2 size)
    {
        var o = e.CreateObject(name);
        o.Transform.Position2D = center;
        o.AddComponent(new BoxCollider { Size = size, Friction = 0.2f });
        return o;
    }
}
