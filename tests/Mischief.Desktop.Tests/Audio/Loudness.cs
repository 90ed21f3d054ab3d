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

    /// <summary>A short sound: some 50 ms at RMS <paramref name="MinRms"/> or more, and sound
    /// (RMS above 100 per 50 ms) for no longer than <paramref name="MaxSeconds"/> in all.</summary>
    public sealed record ShortPeak(double MinRms, double MaxSeconds) : Loudness
    {
        const double Slice = 0.05;

        public override string? Check(Recording heard, DateTime from, DateTime to)
        {
            var slices = heard.Blocks(from, to, Slice);
            var loud = slices.Where(static b => b.Rms > 100).ToList();
            double loudest = slices.Count == 0 ? 0 : slices.Max(static b => b.Rms);
            if (loudest >= MinRms && loud.Count * Slice <= MaxSeconds + 1e-9) return null;
            return string.Create(CultureInfo.InvariantCulture,
                $"expected a peak of RMS {MinRms} or more lasting at most {MaxSeconds} s; loudest 50 ms at RMS {loudest:0}, sound for {loud.Count * Slice:0.00} s: {Describe(heard.Blocks(from, to, HalfSecond))}");
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"a short peak (RMS ≥ {MinRms}, ≤ {MaxSeconds} s)");
    }
}

/// <summary>A stretch of a run, from a mark plus seconds to a mark plus seconds, and how it should sound.</summary>
public sealed record Expect(string From, double FromSeconds, string To, double ToSeconds, Loudness Level)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{From}{FromSeconds:+0.0;-0.0} s to {To}{ToSeconds:+0.0;-0.0} s {Level}");
}
