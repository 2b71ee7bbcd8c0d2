/*
 * Gathers per-frame costs over a run and formats them as one line of figures. OnFrameFinished
 * skips the warm-up frames, uses the next call only to record the starting counters, and then
 * measures until the requested number of frames is reached and IsFinished turns true. Report
 * subtracts the starting counters from fresh readings, so it belongs right after the last measured
 * frame. Both methods must run on the same thread, because the CPU clock and the allocation
 * counter they compare are per thread.
 */
using System.Globalization;
using System.Text;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Measures a fixed number of frames and then asks the game to quit: main-thread CPU per frame
/// (from the thread's own CPU clock, so time spent sleeping between frames does not count),
/// the whole process's CPU (GL drivers draw on threads of their own), draw calls, texture
/// switches, managed bytes allocated and page faults per frame. The first frames warm caches
/// and are left out.
/// </summary>
internal sealed class FrameProbe
{
    private readonly int mFrames;
    private readonly int mWarmUp;
    private readonly double[] mThreadCpu;
    private int mFrame;
    private int mMeasured;
    private double mLastThreadCpu;
    private double mStartWall;
    private double mStartProcessCpu;
    private double mStartThreadCpu;
    private long mStartAllocated;
    private long mStartFaults;
    private long mDrawCalls;
    private long mTextureSwitches;
    private long mPrimitives;
    private double mEmitSeconds;
    private double mPresentSeconds;
    private int mFramesDrawn;

    public FrameProbe(int frames)
    {
        mFrames = frames;
        // A quarter of the run, at most 60 frames: 100 frames give 25, 300 give 60. The warm-up
        // comes on top of the measured frames, so a run of 100 needs 25 + 1 + 100 = 126 calls.
        mWarmUp = Math.Min(60, frames / 4);
        mThreadCpu = new double[frames];
    }

    public bool IsFinished => mMeasured >= mFrames;

    /// <summary>Call once after each frame with what the renderer did in it.</summary>
    public void OnFrameFinished(in RendererFrameStats stats)
    {
        var threadCpu = NativeClock.ThreadCpuSeconds();
        if (mFrame == mWarmUp)
        {
            mStartWall = NativeClock.MonotonicSeconds();
            mStartProcessCpu = NativeClock.ProcessCpuSeconds();
            mStartThreadCpu = threadCpu;
            mStartAllocated = GC.GetAllocatedBytesForCurrentThread();
            mStartFaults = NativeClock.MinorFaults();
        }
        else if (mFrame > mWarmUp && mMeasured < mFrames)
        {
            // Each sample spans the time from the previous call to this one, so it covers the
            // whole frame and not only the drawing.
            mThreadCpu[mMeasured++] = threadCpu - mLastThreadCpu;
            // A frame that was not drawn still counts as measured, but stays out of the drawing
            // totals, which Report divides by the drawn frames alone.
            if (stats.Drawn)
            {
                mFramesDrawn++;
                mDrawCalls += stats.DrawCalls;
                mTextureSwitches += stats.TextureSwitches;
                mPrimitives += stats.Primitives;
                mEmitSeconds += stats.EmitSeconds;
                mPresentSeconds += stats.PresentSeconds;
            }
        }

        // Updated during warm-up too, so that the first measured frame has a previous reading to
        // subtract.
        mLastThreadCpu = threadCpu;
        mFrame++;
    }

    /// <summary>One line of figures, "WORVANE PROBE key=value …", for scripts to read.</summary>
    public string Report(string scene, int width, int height, int targetFrameRate, int atlasRows)
    {
        // The wall time runs until this call, so any delay before it lowers fps and the core
        // percentages.
        var wall = Math.Max(1e-9, NativeClock.MonotonicSeconds() - mStartWall);
        var processCpu = NativeClock.ProcessCpuSeconds() - mStartProcessCpu;
        var threadCpu = NativeClock.ThreadCpuSeconds() - mStartThreadCpu;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - mStartAllocated;
        var faults = NativeClock.MinorFaults() - mStartFaults;
        var count = Math.Max(1, mMeasured);
        // Copies only the filled part of the array, since unused zero slots would pull the
        // percentiles down if the run ended early.
        var sorted = new double[mMeasured];
        Array.Copy(mThreadCpu, sorted, mMeasured);
        Array.Sort(sorted);
        var drawn = Math.Max(1, mFramesDrawn);
        var line = new StringBuilder("WORVANE PROBE");
        Add(line, "scene", scene);
        Add(line, "size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        Add(line, "cap", targetFrameRate);
        Add(line, "frames", mMeasured);
        Add(line, "drawn", mFramesDrawn);
        Add(line, "fps", mMeasured / wall);
        Add(line, "cpu_median_ms", Percentile(sorted, 0.5) * 1e3);
        Add(line, "cpu_p95_ms", Percentile(sorted, 0.95) * 1e3);
        Add(line, "main_core_pct", threadCpu / wall * 100d);
        // 100 stands for one full core, so a process busy on several threads can exceed it.
        Add(line, "process_core_pct", processCpu / wall * 100d);
        Add(line, "emit_ms", mEmitSeconds / drawn * 1e3);
        Add(line, "present_ms", mPresentSeconds / drawn * 1e3);
        Add(line, "draw_calls", (double)mDrawCalls / drawn);
        Add(line, "texture_switches", (double)mTextureSwitches / drawn);
        Add(line, "primitives", (double)mPrimitives / drawn);
        Add(line, "alloc_bytes", (double)allocated / count);
        Add(line, "faults", (double)faults / count);
        Add(line, "atlas_rows", atlasRows);
        return line.ToString();
    }

    internal static double Percentile(double[] sorted, double share)
    {
        if (sorted.Length == 0)
        {
            return 0d;
        }

        // Nearest rank, without interpolation: for 10 samples, 0.5 gives index 4, the fifth
        // smallest, and 0.95 gives ceil(9.5) - 1 = 9, the largest. The clamp covers a share of 0,
        // which would give -1.
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static void Add(StringBuilder line, string key, string value) => line.Append(' ').Append(key).Append('=').Append(value);

    private static void Add(StringBuilder line, string key, int value) => Add(line, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture keeps the decimal separator a point on every machine, so scripts can
    /// parse the value.
    /// </summary>
    private static void Add(StringBuilder line, string key, double value) => Add(line, key, value.ToString("0.###", CultureInfo.InvariantCulture));
}
