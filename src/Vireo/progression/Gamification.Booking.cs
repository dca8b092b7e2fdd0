using Vireo.Platform;

namespace Vireo;

// The end screen asks for the result as it opens; however often it is shown, a match is booked once.
public sealed partial class Gamification
{
    // The match (its serial) whose result was booked.
    private long _bookedMatch = -1;

    /// <summary>Whether the result of the current match has been booked.</summary>
    public bool isMatchResultBooked => _bookedMatch == matchSerial;

    /// <summary>
    /// Books the result of the match just ended unless it was booked already. A booking that fails half-way
    /// leaves the books as they were; the match still counts as booked and the game goes on.
    /// </summary>
    public void BookMatchResult()
    {
        if (isMatchResultBooked)
            return;
        _bookedMatch = matchSerial;
        try
        {
            MatchResultHandler();
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Exception("The match result could not be booked", e);
        }
    }
}
