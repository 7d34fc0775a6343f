/*
 * Compares single rotation and vector operations, System.Numerics against MathUtil, with a plain
 * vector sum as baseline and a parent and child transform as the full case. Each case is a lambda
 * that Measure.Run repeats, taking its inputs from two tables of seeded values and adding its
 * result to a static sink. The sinks are printed at the end, so the results count as used and the
 * work cannot be dropped as dead code.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>
/// What one rotation costs in the code this process runs: System.Numerics' quaternion calls, the
/// engine's own rotation sums, and a transform's world pose. Run published, the numbers are the
/// ahead-of-time image's; run with DOTNET_ReadyToRun=0 they are the JIT's, to compare.
/// </summary>
public static class RotationBench
{
    private const int Iterations = 2_000_000;
    private static readonly Quaternion[] Rotations = MakeRotations();
    private static readonly Vector3[] Vectors = MakeVectors();
    private static Vector3 sinkV;
    private static Quaternion sinkQ;

    public static void Run(TextWriter output)
    {
        EngineRuntime.ResetForTests();
        var go = new GameObject("probe");
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // One counter is shared by the lambdas and runs on from case to case. The & 63 wraps it to
        // 0..63, so both tables must hold 64 entries. (i + 7) & 63 picks a different second
        // operand: i = 60 gives 67 & 63 = 3.
        var i = 0;
        // Each figure also holds the delegate call, the counter, the table reads and the sum into
        // the sink; the baseline row shows roughly how much that is.
        Measure.Print(output, "rotation: one call (" + (RuntimeFeature.IsDynamicCodeCompiled ? "JIT available" : "no JIT") + ")",
        [
            Measure.Run("Vector3.Transform(v, q)", Iterations, () => { i++; sinkV += SystemTurn(Rotations[i & 63], Vectors[i & 63]); }),
            Measure.Run("MathUtil.Rotate(q, v)", Iterations, () => { i++; sinkV += MathUtil.Rotate(Rotations[i & 63], Vectors[i & 63]); }),
            Measure.Run("Quaternion.Normalize(a * b)", Iterations, () => { i++; sinkQ += Quaternion.Normalize(Rotations[i & 63] * Rotations[(i + 7) & 63]); }),
            Measure.Run("MathUtil.Multiply + normalise", Iterations, () => { i++; sinkQ += MathUtil.Normalize(MathUtil.Multiply(Rotations[i & 63], Rotations[(i + 7) & 63])); }),
            Measure.Run("Quaternion.Inverse(q)", Iterations, () => { i++; sinkQ += Quaternion.Inverse(Rotations[i & 63]); }),
            Measure.Run("Vector3.Lerp(a, b, t)", Iterations, () => { i++; sinkV += Vector3.Lerp(Vectors[i & 63], Vectors[(i + 7) & 63], 0.3f); }),
            Measure.Run("MathUtil.Lerp(a, b, t)", Iterations, () => { i++; sinkV += MathUtil.Lerp(Vectors[i & 63], Vectors[(i + 7) & 63], 0.3f); }),
            Measure.Run("v + w (baseline)", Iterations, () => { i++; sinkV += Vectors[i & 63] + Vectors[(i + 7) & 63]; }),
            Measure.Run("Transform: turn, then TransformPoint", Iterations, () =>
            {
                // Turning the parent first changes the child's world pose on each call, so its
                // offset (1, 2, 3) must be turned again before the point is mapped.
                i++;
                go.Transform.LocalRotation = Rotations[i & 63];
                sinkV += child.Transform.TransformPoint(Vectors[i & 63]);
            }),
        ]);
        output.WriteLine($"(sink {sinkV.X + sinkQ.X:0.0})");
    }

    // Kept out of line so that its compiled code can be looked at on its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector3 SystemTurn(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static Quaternion[] MakeRotations()
    {
        // The fixed seed repeats the same inputs on each run. Components start in -0.5..0.5 and
        // are normalised, as only unit quaternions are pure rotations.
        var random = new Random(7);
        return Enumerable.Range(0, 64).Select(_ => Quaternion.Normalize(new Quaternion(
            random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f))).ToArray();
    }

    private static Vector3[] MakeVectors()
    {
        var random = new Random(11);
        return Enumerable.Range(0, 64).Select(_ => new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 10f - 5f, random.NextSingle() * 10f - 5f)).ToArray();
    }
}
