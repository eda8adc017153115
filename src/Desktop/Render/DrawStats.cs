namespace Mergeguard.Desktop;

/// <summary>
/// What one frame cost: draw calls as the GPU sees them (a mesh draw, an instanced batch, or a run of
/// 2D quads that share a texture and a shader), plus counts for the F3 overlay.
/// </summary>
public sealed class DrawStats
{
    uint _stateKey = uint.MaxValue;
    ulong _stateShader = ulong.MaxValue;

    public int drawCalls { get; private set; }
    public int meshDraws { get; private set; }
    public int instancedBatches { get; private set; }
    public int instances { get; private set; }
    public int uiElements { get; set; }
    public int sceneObjects { get; set; }
    public int renderers { get; set; }

    public void BeginFrame()
    {
        drawCalls = meshDraws = instancedBatches = instances = uiElements = sceneObjects = renderers = 0;
        BreakBatch();
    }

    /// <summary>One mesh drawn on its own.</summary>
    public void CountMesh() { drawCalls++; meshDraws++; instances++; BreakBatch(); }

    /// <summary>One instanced draw of <paramref name="count"/> copies.</summary>
    public void CountInstanced(int count) { drawCalls++; instancedBatches++; instances += count; BreakBatch(); }

    /// <summary>
    /// A 2D primitive drawn through raylib's batch with this texture and shader. raylib flushes its batch
    /// whenever either changes, so only a change costs a draw call.
    /// </summary>
    public void CountBatched(uint textureId, ulong shaderId = 0)
    {
        if (textureId == _stateKey && shaderId == _stateShader) return;
        _stateKey = textureId;
        _stateShader = shaderId;
        drawCalls++;
    }

    /// <summary>Something ended the current 2D batch (a scissor change, a mesh draw, a mode switch).</summary>
    public void BreakBatch()
    {
        _stateKey = uint.MaxValue;
        _stateShader = ulong.MaxValue;
    }
}
