/*
 * Measures world steps in which looping tweens run while the pointer crosses a field of buttons.
 * Setup builds the canvas, the tweened objects and the sequences once, then Frame moves the mouse
 * and steps the same world. Tween progress and the pointer's path carry on between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>
/// The interface's per-frame load: 100 running tweens (moves, scales, fades, fills, two sequences) and an
/// event pass over a HUD of 60 elements with the mouse moving across it, one world frame per operation.
/// </summary>
[MemoryDiagnoser]
public class TweenUiBench
{
    World _world = null!;
    float _t;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.input.screenSize = new Vector2(540, 960);
        var canvas = _world.CreateUI("Canvas").AddComponent<Canvas>();
        var row = (RectTransform)_world.CreateUI("row", canvas.transform).transform;
        row.sizeDelta = new Vector2(1000, 200);
        row.sceneObject.AddComponent<HorizontalLayoutGroup>().spacing = 4;
        for (int i = 0; i < 60; i++)
        {
            var o = _world.CreateUI($"btn{i}", i < 10 ? row : canvas.transform);
            var rt = (RectTransform)o.transform;
            rt.sizeDelta = new Vector2(90, 90);
            // Ten columns 100 apart: button 37 lands at (250, 0). The first ten are children of
            // the row, which has a layout group.
            rt.anchoredPosition = new Vector2((i % 10) * 100 - 450, (i / 10) * 100 - 300);
            var img = o.AddComponent<Image>();
            o.AddComponent<Button>().onClick.AddListener(static () => { });
            // The three branches start 20 tweens each; with the 38 moves and 2 sequences below
            // that makes 100.
            if (i < 20) img.FadeTo(0.2f, 1f).SetLoops(-1, LoopType.Yoyo);
            else if (i < 40) o.transform.ScaleTo(1.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            else img.FillTo(0f, 2f).SetLoops(-1);
        }
        for (int i = 0; i < 38; i++)
        {
            var o = _world.Create($"coin{i}");
            o.transform.MoveTo(new Vector3(i, 5, 0), 1.3f).SetEase(Ease.InFlash).SetLoops(-1, LoopType.Yoyo);
        }
        for (int s = 0; s < 2; s++)
        {
            var t = _world.Create($"seq{s}").transform;
            var seq = _world.tweens.Sequence();
            // Move and scale run together for 0.5 s, then the callback fires and the move back
            // takes another 0.5 s, so a loop lasts one second.
            seq.Append(t.LocalMoveXTo(10f, 0.5f)).Join(t.ScaleTo(2f, 0.5f)).AppendCallback(static () => { }).Append(t.LocalMoveXTo(0f, 0.5f));
            seq.SetLoops(-1);
        }
        // 120 frames are about two seconds, the length of the longest tween here.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        _t += 1f / 60f;
        // Set before the step so that this frame sees the new position. X stays within 20 to 520
        // and Y within 180 to 780, inside the 540 by 960 screen; the differing rates vary the
        // path.
        _world.input.SetMousePosition(new Vector2(270 + MathF.Sin(_t) * 250, 480 + MathF.Cos(_t * 0.7f) * 300));
        _world.Step(1f / 60f);
    }
}
