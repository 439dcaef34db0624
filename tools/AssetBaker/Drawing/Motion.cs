namespace Mirelune.AssetBaker.Drawing;

/// <summary>How a body moves through one animation: frame counts and the pose of every frame.</summary>
internal static class Motion
{
    /// <summary>
    /// Frames of a set. Hits must fall inside the run (a trigger at or past the last frame never fires), so a late
    /// trigger lengthens the set beyond its usual count.
    /// </summary>
    public static int FrameCount(string kind, int trigger) => kind switch
    {
        "idle" => 4,
        "move" => 6,
        "attack" => Math.Clamp(trigger + 2, 6, Math.Max(8, trigger + 2)),
        _ => Math.Clamp(trigger + 3, 8, Math.Max(8, trigger + 2)),
    };

    /// <summary>The hit frame to draw: the row's trigger when it can fire, else the middle of the run.</summary>
    public static int HitFrame(int frames, int trigger) => trigger >= 1 && trigger < frames ? trigger : frames / 2;

    public static Pose[] Poses(string kind, int frames, int trigger, float flapRate = 1f)
    {
        var poses = new Pose[frames];
        var hit = HitFrame(frames, trigger);
        for (int i = 0; i < frames; i++)
        {
            var t = (float)i / frames;
            var wave = MathF.Sin(t * MathF.Tau);
            var p = new Pose { Squash = 1f, Flap = (t * flapRate) % 1f };
            switch (kind)
            {
                case "idle":
                    p.Bob = -wave * 1.1f;
                    p.Squash = 1f + wave * 0.04f;
                    p.Swing = wave * 0.15f;
                    break;
                case "move":
                    p.Walk = true;
                    p.Stride = wave;
                    p.Swing = -wave;
                    p.Bob = -MathF.Abs(MathF.Cos(t * MathF.Tau)) * 1.6f + 0.8f;
                    p.Squash = 1f + MathF.Cos(t * MathF.Tau * 2) * 0.06f;
                    p.Lean = 1.2f;
                    break;
                default:
                    var skill = kind != "attack";
                    p.Skill = skill;
                    if (i < hit)
                    {
                        // Wind-up: gather toward the blow.
                        var w = (i + 1f) / hit;
                        p.Weapon = -95f * Ease(w);
                        p.Lean = -2.2f * w;
                        p.Draw = Ease(w);
                        p.Cast = Ease(w);
                        p.Glow = skill ? 0.35f + 0.55f * w : 0.15f * w;
                        p.Squash = 1f - 0.12f * w;
                        p.Bob = 1.5f * w;
                        if (skill && i == hit - 1) p.Lift = -4f;
                    }
                    else if (i == hit)
                    {
                        p.Strike = true;
                        p.Trail = 1f;
                        p.Weapon = 75f;
                        p.Reach = 1f;
                        p.Lean = 3.5f;
                        p.Cast = 1f;
                        p.Glow = skill ? 1f : 0.4f;
                        p.Squash = 1.14f;
                        p.Bob = -1.5f;
                    }
                    else
                    {
                        // Follow-through and recovery.
                        var r = (float)(i - hit) / Math.Max(1, frames - hit - 1);
                        p.Trail = Math.Max(0f, 1f - (i - hit) * 0.55f);
                        p.Weapon = 75f * (1 - Ease(r));
                        p.Reach = 1f - Ease(r);
                        p.Lean = 3.5f * (1 - r);
                        p.Cast = 1f - Ease(r);
                        p.Glow = (skill ? 0.8f : 0.2f) * (1 - r);
                        p.Squash = 1f + 0.06f * (1 - r);
                    }
                    break;
            }
            poses[i] = p;
        }
        return poses;
    }

    private static float Ease(float x) => 1 - (1 - x) * (1 - x);
}
