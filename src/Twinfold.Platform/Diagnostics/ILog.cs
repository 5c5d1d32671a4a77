namespace Twinfold.Platform.Diagnostics;

/// <summary>The developer log. Players never see it.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
