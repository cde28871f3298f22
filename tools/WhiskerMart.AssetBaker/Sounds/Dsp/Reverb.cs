/*
 * Turns a mono input into a left and a right reverb tail, one sample per Process call. The scaled
 * input feeds each side's combs in parallel, and their sum runs through that side's all-passes in
 * a row. The delay lines keep past samples between calls, so one instance belongs to one
 * continuous signal.
 */
namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>
/// A small stereo room: parallel damped comb filters into series all-passes (the classic
/// Schroeder–Moorer layout), with delay lengths tuned for 22 050 Hz. Output is wet only.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [558, 594, 638, 678, 711, 745, 777, 808];
    private static readonly int[] AllPassLengths = [278, 220, 170, 113];
    /// <summary>
    /// Lengthens each right-hand delay by 12 samples, about 0.5 ms, so that a mono input gives two
    /// different tails.
    /// </summary>
    private const int StereoSpread = 12;

    private readonly Comb[] _left;
    private readonly Comb[] _right;
    private readonly AllPass[] _leftAllPass;
    private readonly AllPass[] _rightAllPass;

    /// <param name="roomSize">Feedback of the combs, 0.7 (small) to 0.9 (hall).</param>
    /// <param name="damping">High-frequency loss per echo, 0 (bright) to 1 (dark).</param>
    public Reverb(double roomSize, double damping)
    {
        _left = [.. CombLengths.Select(n => new Comb(n, roomSize, damping))];
        _right = [.. CombLengths.Select(n => new Comb(n + StereoSpread, roomSize, damping))];
        _leftAllPass = [.. AllPassLengths.Select(n => new AllPass(n))];
        _rightAllPass = [.. AllPassLengths.Select(n => new AllPass(n + StereoSpread))];
    }

    public (float Left, float Right) Process(float input)
    {
        // Makes room for build-up: at feedback 0.9 a comb can raise a steady input tenfold, so
        // eight together reach 0.03 * 80 = 2.4 times the input.
        var x = input * 0.03;
        double l = 0, r = 0;
        for (var i = 0; i < _left.Length; i++)
        {
            l += _left[i].Process(x);
            r += _right[i].Process(x);
        }

        for (var i = 0; i < _leftAllPass.Length; i++)
        {
            l = _leftAllPass[i].Process(l);
            r = _rightAllPass[i].Process(r);
        }

        return ((float)l, (float)r);
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] _buffer = new double[length];
        private int _index;
        private double _store;

        public double Process(double x)
        {
            var y = _buffer[_index];
            // Low-passes the echo inside the loop, so highs fade faster with each round trip; at
            // damping 0 the echo passes unchanged.
            _store = y * (1 - damping) + _store * damping;
            _buffer[_index] = x + _store * feedback;
            _index = (_index + 1) % _buffer.Length;
            return y;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] _buffer = new double[length];
        private int _index;

        public double Process(double x)
        {
            var delayed = _buffer[_index];
            _buffer[_index] = x + delayed * 0.5;
            _index = (_index + 1) % _buffer.Length;
            // A single input of 1 comes out as -1 at once, as 1 after length samples, then as 0.5,
            // 0.25 and so on.
            return delayed - x;
        }
    }
}
