namespace Twinfold.Desktop.Text;

/// <summary>The shipped weights of the game's font.</summary>
public enum FontWeight
{
    Regular,
    Medium,
    Bold,
}
