namespace Whiskerfall.Game.Meta;

/// <summary>Something for sale between matches: an upgrade's next level or a character, by id, with its price.</summary>
public sealed record CareerOffer(string id, int price);
