using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// A pointer-event trigger covering the whole window: it calls its handlers when the primary pointer
/// goes down or up. It runs with the engine's input systems, before the frame's updates, so a
/// handler's effect is seen by the same frame's updates as a real control's would be.
/// </summary>
public sealed class ScreenPointerTrigger : Behaviour, IFrameSystem
{
    public readonly List<PointerTriggerEntry> triggers = new();

    protected override void OnEnable() => Engine.Current.InputSystems.Add(this);
    protected override void OnDisable() => Engine.Current.InputSystems.Remove(this);

    public void Run(Engine engine)
    {
        var input = engine.Input;
        if (input.PointerWentDown) Fire(PointerEventKind.PointerDown, new PointerEventData(input.PointerPosition));
        if (input.PointerWentUp) Fire(PointerEventKind.PointerUp, new PointerEventData(input.PointerPosition));
    }

    void Fire(PointerEventKind kind, PointerEventData data)
    {
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == kind) triggers[i].callback(data);
    }
}
