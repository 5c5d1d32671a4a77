namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    private const char PurchaseSeparator = ' ';
    private const int KeptPurchases = 32;

    /// <summary>
    /// The store transactions already granted, newest last, separated by spaces; saved with what they paid
    /// for, so a store that delivers one again (in this run or after a crash) pays nothing twice.
    /// </summary>
    public string GrantedPurchases = "";

    public bool WasPurchaseGranted(string transactionId) =>
        IsRecordable(transactionId) && GrantedPurchases.Split(PurchaseSeparator).Contains(transactionId);

    /// <summary>Remembers <paramref name="transactionId"/>, forgetting the oldest beyond the last 32; the next <see cref="Save"/> writes it.</summary>
    public void RecordGrantedPurchase(string transactionId)
    {
        if (!IsRecordable(transactionId) || WasPurchaseGranted(transactionId))
            return;
        var ids = GrantedPurchases.Split(PurchaseSeparator, StringSplitOptions.RemoveEmptyEntries).Append(transactionId);
        GrantedPurchases = string.Join(PurchaseSeparator, ids.TakeLast(KeptPurchases));
    }

    private static bool IsRecordable(string transactionId) =>
        transactionId.Length > 0 && !transactionId.Contains(PurchaseSeparator);
}
