/*
 * Holds the shared reference to the side event in progress: SpecialEvent updates it on its physics
 * steps until its reward is given, and finds this manager through instance, which Awake sets.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>Knows the side event whose area the cat stands in, if any.</summary>
public sealed class SpecialEventManager : Behaviour
{
    public static SpecialEventManager? instance { get => PerRuntime<SpecialEventManager>.Get(); set => PerRuntime<SpecialEventManager>.Set(value); }

    public List<SpecialEvent> specialEventsList = new();
    public SpecialEvent? currentActiveEvent;

    protected override void Awake() => instance = this;

    public SpecialEvent? GetCurrentActiveEvent() => currentActiveEvent;

    public void SetActiveEvent(SpecialEvent? specialEvent) => currentActiveEvent = specialEvent;
}
