namespace Mergeguard.Desktop;

/// <summary>Running averages of the frame's parts, in milliseconds, over the last second or so.</summary>
public sealed class FrameTimer
{
    const float Smoothing = 0.05f;
    long _frames;
    double _sumFrame, _sumStep, _sumDraw;

    public float frameMs { get; private set; }
    public float stepMs { get; private set; }
    public float drawMs { get; private set; }
    public long frames => _frames;
    public double meanFrameMs => _frames == 0 ? 0 : _sumFrame / _frames;
    public double meanStepMs => _frames == 0 ? 0 : _sumStep / _frames;
    public double meanDrawMs => _frames == 0 ? 0 : _sumDraw / _frames;

    public void Record(float frame, float step, float draw)
    {
        bool first = _frames == 0;
        frameMs = first ? frame : frameMs + (frame - frameMs) * Smoothing;
        stepMs = first ? step : stepMs + (step - stepMs) * Smoothing;
        drawMs = first ? draw : drawMs + (draw - drawMs) * Smoothing;
        _frames++;
        _sumFrame += frame;
        _sumStep += step;
        _sumDraw += draw;
    }

    /// <summary>Forgets the warm-up frames (first uploads, shader compiles) before measuring.</summary>
    public void ResetTotals()
    {
        _frames = 0;
        _sumFrame = _sumStep = _sumDraw = 0;
    }
}
