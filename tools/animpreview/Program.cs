using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;
using Inkblade.Tools.Preview;

namespace Inkblade.Tools.AnimPreview;

/// <summary>
/// Draws frames of an animation clip to one PNG strip, so the motion can be judged without the
/// game: the clips are read by the game's own loader and played by its own clip player on a
/// headless engine, and each frame's part poses are applied to the picture's triangles (a part
/// turns and scales about its joint, then moves by its offset). Usage:
///   animpreview CONTENT_FOLDER OUT.png --sprite PICTURE --clip CLIP [--path CHILD] [--frames 8] [--ppu 120] [--ghost]
/// --path names the child object the clip's curves address ("Normal" for the ninja); without it the
/// picture sits on the animated object itself. --ghost draws every frame over one another, faded.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return Usage();
        string content = args[0], output = args[1];
        string sprite = "", clipName = "", path = "";
        int frames = 8;
        float ppu = 120;
        bool ghost = false;
        for (int i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sprite": sprite = args[++i]; break;
                case "--clip": clipName = args[++i]; break;
                case "--path": path = args[++i]; break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--ppu": ppu = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--ghost": ghost = true; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return Usage();
            }
        }
        if (sprite.Length == 0 || clipName.Length == 0) return Usage();

        var log = new MemoryLog();
        var art = ArtLibrary.LoadFolder(Path.Combine(content, "art"));
        var anims = AnimationLibrary.Load(Path.Combine(content, "anim"), log);
        foreach (var (level, message) in log.Entries) Console.Error.WriteLine($"[{level}] {message}");
        log.Entries.Clear();
        if (!art.TryGet(sprite, out var asset)) { Console.Error.WriteLine(art.MissingMessage(sprite)); return 1; }
        if (!anims.TryGetClip(clipName, out var clip)) { Console.Error.WriteLine($"no clip {clipName}"); return 1; }

        var engine = new Engine(new EngineOptions { Seed = 1, Log = log });
        engine.SetService(anims);
        var holder = engine.CreateObject("Figure");
        // Several children may be named ("Normal,Transformed"): each gets the picture, the first is drawn.
        SpriteRenderer? renderer = null;
        foreach (var child in path.Length == 0 ? new[] { "" } : path.Split(','))
        {
            var drawn = child.Length == 0 || child == "." ? holder : engine.CreateObject(child, holder.Transform);
            var r = drawn.Add(new SpriteRenderer { Sprite = sprite });
            renderer ??= r;
        }
        var player = holder.Add(new LegacyAnimation { PlayAutomatically = false });
        engine.Frame(0f);
        player.Play(clip);

        var poses = new List<(float T, ArtAsset Asset, PartPose[] Poses, Color Tint)>();
        float dt = frames > 1 ? clip.Length / (clip.Loop ? frames : frames - 1) : 0f;
        for (int f = 0; f < frames; f++)
        {
            var posed = renderer!;
            // a clip may change the picture (a corpse at the end of a death)
            if (!art.TryGet(posed.Sprite, out var shown)) shown = asset;
            var p = new PartPose[shown.Parts.Count];
            for (int k = 0; k < p.Length; k++)
                if (!posed.TryGetPose(shown.Parts[k].Name, out p[k])) p[k] = PartPose.Identity;
            poses.Add((f * dt, shown, p, posed.Color));
            // the engine caps a frame's time, so long gaps are stepped in game-sized frames
            if (f + 1 < frames)
                for (float left = dt; left > 1e-6f; left -= 0.02f) engine.Frame(MathF.Min(0.02f, left));
        }
        foreach (var (level, message) in log.Entries) if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");

        // One box that holds every frame, so the figure's travel inside the clip shows.
        var box = ArtBounds.Empty;
        foreach (var (_, a, p, _) in poses) box = box.Union(PosedBounds(a, p));
        float margin = 0.1f;
        int w = (int)MathF.Ceiling((box.Width + 2 * margin) * ppu), h = (int)MathF.Ceiling((box.Height + 2 * margin) * ppu);
        const int Super = 3;
        int cells = ghost ? 1 : poses.Count;
        var big = new Image(w * cells * Super, h * Super, 0xE8E0CCFF);
        for (int f = 0; f < poses.Count; f++)
        {
            float ox = ((ghost ? 0 : f) * w) * Super + (margin - box.MinX) * ppu * Super;
            float oy = (margin + box.MaxY) * ppu * Super;
            float fade = ghost ? 0.25f + 0.75f * (f + 1) / poses.Count : 1f;
            Draw(big, poses[f].Asset, poses[f].Poses, poses[f].Tint, ox, oy, ppu * Super, fade);
            big.Cross(ox, oy, 2 * Super);
        }
        big.Down(Super).SavePng(output);
        Console.WriteLine($"{clipName}: {clip.Length:0.###} s, {(clip.Loop ? "loop" : "once")}, {poses.Count} frames every {dt:0.###} s -> {output}");
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: animpreview CONTENT_FOLDER OUT.png --sprite PICTURE --clip CLIP [--path CHILD] [--frames N] [--ppu N] [--ghost]");
        return 2;
    }

    private static Vector2 Posed(ArtPart part, in PartPose pose, Vector2 local)
    {
        var s = new Vector2(local.X * pose.Scale.X, local.Y * pose.Scale.Y);
        float a = pose.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        return part.Joint + pose.Offset + new Vector2(s.X * c - s.Y * sn, s.X * sn + s.Y * c);
    }

    private static ArtBounds PosedBounds(ArtAsset asset, PartPose[] poses)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < asset.Parts.Count; k++)
        {
            if (poses[k].Hidden) continue;
            foreach (var v in asset.Parts[k].Positions)
            {
                var p = Posed(asset.Parts[k], poses[k], v);
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return x0 > x1 ? ArtBounds.Empty : new ArtBounds(x0, y0, x1, y1);
    }

    private static void Draw(Image img, ArtAsset asset, PartPose[] poses, Color tint, float ox, float oy, float s, float fade)
    {
        for (int k = 0; k < asset.Parts.Count; k++)
        {
            var part = asset.Parts[k];
            var pose = poses[k];
            if (pose.Hidden) continue;
            var pos = part.Positions;
            var mul = new Vector4(tint.R * pose.Tint.R, tint.G * pose.Tint.G, tint.B * pose.Tint.B, tint.A * pose.Tint.A * fade);
            for (int i = 0; i + 2 < pos.Length; i += 3)
            {
                Vector2 P(int j) { var p = Posed(part, pose, pos[j]); return new Vector2(ox + p.X * s, oy - p.Y * s); }
                img.Triangle(P(i), P(i + 1), P(i + 2), Tinted(part.Colors[i], mul), Tinted(part.Colors[i + 1], mul), Tinted(part.Colors[i + 2], mul));
            }
        }
    }

    private static uint Tinted(uint c, Vector4 m)
    {
        uint Ch(int shift, float f) => (uint)Math.Clamp((int)MathF.Round((c >> shift & 255) * f), 0, 255);
        return Ch(24, m.X) << 24 | Ch(16, m.Y) << 16 | Ch(8, m.Z) << 8 | Ch(0, m.W);
    }
}
