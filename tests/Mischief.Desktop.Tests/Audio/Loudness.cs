using System.Globalization;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>What a stretch of a recording should sound like. Loudness is RMS in sample units
/// (full scale 32,767), measured per half second unless said otherwise.</summary>
public abstract record Loudness
{
    public const double HalfSecond = 0.5;

    /// <summary>Null when the stretch sounds as expected, otherwise what was heard instead.</summary>
    public abstract string? Check(Recording heard, DateTime from, DateTime to);

    protected static string Describe(IEnumerable<Block> blocks) => string.Join("; ", blocks);

    /// <summary>Every half second at least <paramref name="MinRms"/> (the menu music is about 5,600).</summary>
    public sealed record Heard(double MinRms) : Loudness
    {
        public override string? Check(Recording heard, DateTime from, DateTime to)
        {
            var blocks = heard.Blocks(from, to, HalfSecond);
            if (blocks.Count == 0) return "nothing was recorded there";
            return blocks.All(b => b.Rms >= MinRms) ? null
                : $"expected every half second at RMS {MinRms} or more, heard {Describe(blocks)}";
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"heard (RMS ≥ {MinRms})");
    }

    /// <summary>Nothing above <paramref name="MaxPeak"/> anywhere (a null sink gives true zeros).</summary>
    public sealed record Silent(int MaxPeak = 100) : Loudness
    {
        public override string? Check(Recording heard, DateTime from, DateTime to)
        {
            var blocks = heard.Blocks(from, to, HalfSecond);
            if (blocks.Count == 0) return "nothing was recorded there";
            return blocks.All(b => b.Peak <= MaxPeak) ? null
                : $"expected silence (peak ≤ {MaxPeak}), heard {Describe(blocks)}";
        }

        public override string ToString() => "silent";
    }

    /// <summary>One playing of a clip, whole and alone: at least <paramref name="MinShare"/> of the
    /// clip's own energy arrives, and there is sound (RMS above 100 per 50 ms) for no longer than
    /// the clip and a quarter second more.</summary>
    public sealed record WholeSound(string ClipName, double MinShare = 0.75) : Loudness
    {
        const double Slice = 0.05;
        // The output places a mono voice in the middle, 3 dB down on each side: half its energy
        // reaches the recording (which takes the two sides' mean).
        const double Centred = 0.5;

        public override string? Check(Recording heard, DateTime from, DateTime to)
        {
            var clip = Mischief.Game.GameClips.All[ClipName];
            // The clip's energy at the recording's rate, in sample units.
            double expected = Centred * clip.samples.Sum(static s => (double)s * s) * Recording.Rate / clip.frequency * short.MaxValue * (double)short.MaxValue;
            int first = heard.IndexAt(from), last = heard.IndexAt(to);
            double got = 0;
            for (int i = first; i < last; i++) got += (double)heard.Samples[i] * heard.Samples[i];
            double sounding = heard.Blocks(from, to, Slice).Count(static b => b.Rms > 100) * Slice;
            if (got >= expected * MinShare && sounding <= clip.length + 0.25) return null;
            return string.Create(CultureInfo.InvariantCulture,
                $"expected {ClipName} whole ({MinShare:P0} of its energy at least, sounding at most {clip.length + 0.25:0.00} s); {got / expected:P0} of it arrived, sounding {sounding:0.00} s: {Describe(heard.Blocks(from, to, HalfSecond))}");
        }

        public override string ToString() => $"{ClipName} whole";
    }
}

/// <summary>A stretch of a run, from a mark plus seconds to a mark plus seconds, and how it should sound.</summary>
public sealed record Expect(string From, double FromSeconds, string To, double ToSeconds, Loudness Level)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{From}{FromSeconds:+0.0;-0.0} s to {To}{ToSeconds:+0.0;-0.0} s {Level}");
}
