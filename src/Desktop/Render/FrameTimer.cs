namespace Mergeguard.Desktop;

/// <summary>Running averages of the frame's parts, in milliseconds, over the last second or so.</summary>
public sealed class FrameTimer
{
    const float Smoothing = 0.05f;
    long _frames;
    double _sumFrame, _sumStep, _sumDraw, _sumBytes;

    public float frameMs { get; private set; }
    public float stepMs { get; private set; }
    public float drawMs { get; private set; }
    /// <summary>Managed bytes the frame's simulation and drawing allocated.</summary>
    public float allocBytes { get; private set; }
    public long frames => _frames;
    /// <summary>Frames since the totals were reset that allocated anything at all (a first picture, a pool growing).</summary>
    public long allocatingFrames { get; private set; }
    public double meanFrameMs => _frames == 0 ? 0 : _sumFrame / _frames;
    public double meanStepMs => _frames == 0 ? 0 : _sumStep / _frames;
    public double meanDrawMs => _frames == 0 ? 0 : _sumDraw / _frames;
    public double meanAllocBytes => _frames == 0 ? 0 : _sumBytes / _frames;

    public void Record(float frame, float step, float draw, long bytes = 0)
    {
        bool first = _frames == 0;
        frameMs = first ? frame : frameMs + (frame - frameMs) * Smoothing;
        stepMs = first ? step : stepMs + (step - stepMs) * Smoothing;
        drawMs = first ? draw : drawMs + (draw - drawMs) * Smoothing;
        allocBytes = first ? bytes : allocBytes + (bytes - allocBytes) * Smoothing;
        _frames++;
        _sumFrame += frame;
        _sumStep += step;
        _sumDraw += draw;
        _sumBytes += bytes;
        if (bytes > 0) allocatingFrames++;
    }

    /// <summary>Forgets the warm-up frames (first uploads, shader compiles) before measuring.</summary>
    public void ResetTotals()
    {
        _frames = 0;
        allocatingFrames = 0;
        _sumFrame = _sumStep = _sumDraw = _sumBytes = 0;
    }
}
