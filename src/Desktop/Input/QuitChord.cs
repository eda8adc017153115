namespace Mergeguard.Desktop;

/// <summary>
/// Ctrl+Q from what each poll of the keyboard saw. A quick chord can be pressed and let go within one poll,
/// so neither key is down when the frame looks; the queue of pressed keys still names both. Or Ctrl goes
/// down in one poll and comes up in the next with the Q.
/// </summary>
public struct QuitChord
{
    bool _ctrlWasDown;

    /// <summary>
    /// One poll: whether Q and Ctrl were pressed during it (from the queue), and whether Ctrl is down at its
    /// end. True when this poll completes the chord.
    /// </summary>
    public bool Poll(bool qPressed, bool ctrlPressed, bool ctrlDown)
    {
        bool quit = qPressed && (ctrlPressed || ctrlDown || _ctrlWasDown);
        // A Ctrl tapped and let go before the Q is no chord: only a Ctrl still held carries over.
        _ctrlWasDown = ctrlDown;
        return quit;
    }
}
