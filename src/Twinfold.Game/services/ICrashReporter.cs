namespace Twinfold.Game.Services;

/// <summary>Receives failures that the game caught and survived.</summary>
public interface ICrashReporter
{
    /// <summary>Records one fixed line that says where it happened, followed by the failure.</summary>
    void Report(string line, Exception failure);
}
