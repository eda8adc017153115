using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Shows the video player of its scene object on the raw image of the same object.</summary>
public class PlayVideo : Behaviour
{
    public VideoPlayer? vp;
    public RawImage? rawImage;

    protected override void Start()
    {
        vp = GetComponent<VideoPlayer>();
        rawImage = GetComponent<RawImage>();
    }

    protected override void Update()
    {
        if (vp?.texture != null && rawImage != null) rawImage.texture = vp.texture;
    }
}
