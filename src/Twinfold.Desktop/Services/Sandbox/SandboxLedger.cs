namespace Twinfold.Desktop.Services.Sandbox;

/// <summary>
/// The sandbox store's record of completed test purchases the game has not yet confirmed, one
/// "transaction product" line each, in a file of the data folder. A store keeps such a list on its side,
/// which is how a purchase completed while the game was closing reaches the game at its next start.
/// </summary>
public sealed class SandboxLedger(string path)
{
    public const string FileName = "sandbox-store.txt";

    public string Path { get; } = path;

    /// <summary>The unconfirmed purchases, oldest first; a missing file means none.</summary>
    public IReadOnlyList<(string Transaction, string Product)> Pending()
    {
        if (!File.Exists(Path))
            return [];
        var pending = new List<(string, string)>();
        foreach (string line in File.ReadAllLines(Path))
        {
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2)
                pending.Add((parts[0], parts[1]));
        }
        return pending;
    }

    public void Add(string transaction, string product) =>
        Write([.. Pending(), (transaction, product)]);

    public void Remove(string transaction) =>
        Write([.. Pending().Where(p => p.Transaction != transaction)]);

    // Written whole to a temporary file and moved over the old one, so a crash leaves the old list or the new.
    private void Write(IEnumerable<(string Transaction, string Product)> pending)
    {
        string temporary = Path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var writer = new StreamWriter(stream))
        {
            foreach (var (transaction, product) in pending)
                writer.WriteLine(transaction + " " + product);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, Path, overwrite: true);
    }
}
