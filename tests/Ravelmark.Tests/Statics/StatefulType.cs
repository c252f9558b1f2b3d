using System.Reflection;

namespace Ravelmark.Tests.Statics;

/// <summary>
/// A type that keeps process-wide state: the fields that hold it, and whether the type registers a reset, or
/// declares the fields a cache (which a reset keeps).
/// </summary>
internal sealed record StatefulType(Type Type, IReadOnlyList<FieldInfo> Fields, bool RegistersReset, bool IsCache)
{
    public override string ToString() => $"{Type.FullName} ({string.Join(", ", Fields.Select(ProcessState.NameOf))})";
}
