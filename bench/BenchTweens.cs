using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>The looping tweens of the benchmark scene: bobbing and pulsing props, blinking and filling bars.</summary>
public static class BenchTweens
{
    /// <summary>Starts tween number <paramref name="i"/>: world props for even kinds, UI images for the rest.</summary>
    public static void Start(World world, Transform props, Transform canvas, int i)
    {
        float duration = 0.5f + (i % 7) * 0.25f;
        switch (i % 4)
        {
            case 0:
                world.Create("bob_" + i, props).transform
                    .LocalMoveTo(new Vector3(0f, 1f, 0f), duration).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                world.Create("pulse_" + i, props).transform
                    .ScaleTo(1.3f, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                break;
            case 2:
                world.CreateUI("blink_" + i, canvas).AddComponent<Image>()
                    .FadeTo(0.2f, duration).SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                var bar = world.CreateUI("bar_" + i, canvas).AddComponent<Image>();
                bar.type = ImageType.Filled;
                bar.FillTo(0f, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
                break;
        }
    }
}
