using Inkblade.Platform.Animation;
using Xunit;

namespace Inkblade.Tests.Animation;

/// <summary>
/// Sampling from the key the previous frame fell on must give exactly what a search from the start
/// gives, whichever way time moves: replays depend on every sampled value.
/// </summary>
public sealed class CurveCursorTests
{
    public static TheoryData<float[], float[]> Walks => new()
    {
        // forward frame by frame, past the last key
        { new[] { 0f, 0.25f, 0.5f, 1f }, Steps(-0.1f, 1.3f, 1f / 60f) },
        // a looping clip wrapping back to its start, several times
        { new[] { 0f, 0.1f, 0.3f, 0.45f }, Wrap(0.5f, 1f / 60f, 200) },
        // keys sharing a time (a jump in value): the last of them counts
        { new[] { 0f, 0.2f, 0.2f, 0.2f, 0.6f, 0.6f, 1f }, Steps(0f, 1f, 0.05f) },
        // big strides that skip keys, and time running backwards
        { new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f }, new[] { 0f, 0.35f, 0.6f, 0.05f, 0.2f, 0.2f, 0.55f, 0.1f, -1f, 2f, 0.3f } },
        // a single key
        { new[] { 0.5f }, new[] { 0f, 0.5f, 1f, 0.2f } },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_cursor_finds_the_same_key_and_value_as_a_search(float[] keyTimes, float[] times)
    {
        var curve = new AnimationCurve();
        for (int k = 0; k < keyTimes.Length; k++) curve.Keys.Add(new Keyframe(keyTimes[k], k * 1.5f - (k % 2) * 3f));
        int cursor = 0, valueCursor = 0;
        foreach (var t in times)
        {
            Assert.Equal(curve.KeyBefore(t), curve.KeyBefore(t, ref cursor));
            Assert.Equal(curve.SampleFloat(t), curve.SampleFloat(t, ref valueCursor));
        }
    }

    private static float[] Steps(float from, float to, float step)
    {
        var list = new List<float>();
        for (float t = from; t <= to; t += step) list.Add(t);
        return list.ToArray();
    }

    private static float[] Wrap(float length, float step, int frames)
    {
        var list = new List<float>();
        float t = 0f;
        for (int i = 0; i < frames; i++)
        {
            list.Add(t);
            t += step;
            if (t >= length) t -= length;
        }
        return list.ToArray();
    }
}
