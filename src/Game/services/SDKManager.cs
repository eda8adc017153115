using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Starts the analytics service with the game's app key and channel, its own logging off.</summary>
public class SDKManager : Behaviour
{
    /// <summary>A 24-character lower-case hexadecimal key; from the service settings when left empty.</summary>
    public string appKey = "";
    public string channel = "";

    protected override void Start()
    {
        var s = ServiceSettings.current;
        if (appKey.Length == 0) appKey = s.appKey;
        if (channel.Length == 0) channel = s.channel;
        Analytics.service.Start(appKey, channel);
        Analytics.service.SetLogEnabled(false);
    }
}
