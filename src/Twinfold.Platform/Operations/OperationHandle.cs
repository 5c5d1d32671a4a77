namespace Twinfold.Platform.Operations;

/// <summary>
/// Names one run of an operation over time. Ids are never reused, so a handle kept after its operation
/// ended can never stop or wait for a newer one. The default handle names nothing.
/// </summary>
public readonly struct OperationHandle : IEquatable<OperationHandle>
{
    private readonly OperationRunner? runner;

    internal OperationHandle(OperationRunner runner, long id)
    {
        this.runner = runner;
        Id = id;
    }

    public long Id { get; }

    public bool IsRunning => runner != null && runner.IsRunning(Id);

    public bool Equals(OperationHandle other) => Id == other.Id && runner == other.runner;

    public override bool Equals(object? obj) => obj is OperationHandle other && Equals(other);

    public override int GetHashCode() => Id.GetHashCode();

    public static bool operator ==(OperationHandle left, OperationHandle right) => left.Equals(right);

    public static bool operator !=(OperationHandle left, OperationHandle right) => !left.Equals(right);

    internal bool BelongsTo(OperationRunner owner) => runner == owner;
}
