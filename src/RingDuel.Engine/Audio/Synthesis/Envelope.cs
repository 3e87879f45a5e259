/*
 * Level picks the phase from the time: silence before 0, the attack, decay and sustain curve while
 * held, then a straight fall to 0.
 */
namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>Attack, decay, sustain, release: the level of a note held for <c>hold</c> seconds, at any moment.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float t, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < hold)
        {
            return Held(t);
        }

        var release = Math.Max(Release, 0.002f);
        var fromRelease = t - hold;
        // Falls from the level reached, not from Sustain: Attack 0.1 held for 0.05 is released
        // from 0.5.
        return fromRelease >= release ? 0f : Held(hold) * (1f - (fromRelease / release));
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            return 1f - ((1f - Sustain) * (t / Decay));
        }

        return Sustain;
    }
}
