using System.Text.Json.Nodes;

namespace Whiskerfall.Engine;

/// <summary>
/// What <see cref="LenientJson.Read{T}"/> made of a document: the record, each member that kept its
/// default (and why), and the members the record does not know, nested as they were found, to be
/// written back by <see cref="LenientJson.Serialize{T}"/>.
/// </summary>
public sealed record LenientRead<T>(T value, IReadOnlyList<LenientProblem> problems, JsonObject unknownMembers);
