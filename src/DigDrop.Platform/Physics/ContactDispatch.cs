/*
 * Turns the physics world's event lists into callbacks on behaviours. Deliver handles contacts
 * first and triggers second, recovering each Shape from the collider's UserData and sending the
 * event to both sides. Each Send asks Receivers which objects should hear it, then calls the
 * matching method on their active behaviours. Callbacks run while events are still being
 * delivered, so an earlier one can silence a later one by detaching a shape.
 */
using DigDrop.Physics2D;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Physics;

/// <summary>Hands the step's contact and trigger events to the behaviours of both objects involved.</summary>
static class ContactDispatch
{
    public static void Deliver(PhysicsWorld world)
    {
        foreach (ref readonly var e in world.ContactEvents)
        {
            // An event is dropped whole unless both sides carry a Shape.
            if (e.A.UserData is not Shape a || e.B.UserData is not Shape b) continue;
            var forA = new Contact(b, e.Normal, e.Point0, e.PointCount, e.RelativeVelocity);
            // Normal and relative velocity are seen from A, so B gets them negated: a normal of
            // (1, 0) for A is (-1, 0) for B. The touching point is shared.
            var forB = new Contact(a, -e.Normal, e.Point0, e.PointCount, -e.RelativeVelocity);
            Send(a, e.Kind, forA);
            Send(b, e.Kind, forB);
        }
        foreach (ref readonly var e in world.TriggerEvents)
        {
            if (e.Trigger.UserData is not Shape trigger || e.Other.UserData is not Shape other) continue;
            Send(trigger, e.Kind, other);
            Send(other, e.Kind, trigger);
        }
    }

    /// <summary>
    /// End passes even for a detached shape, so a behaviour that counted a begin can still undo it.
    /// </summary>
    static void Send(Shape receiver, ContactEventKind kind, Contact contact)
    {
        // A shape switched off by an earlier callback of this step hears nothing more.
        if (!receiver.IsAttached && kind != ContactEventKind.End) return;
        foreach (var target in Receivers(receiver))
        {
            var components = target.Components;
            // Indexing uses no enumerator that a callback could invalidate by adding or removing
            // components.
            for (int i = 0; i < components.Count; i++)
            {
                // Tested just before each call, so a behaviour disabled by an earlier callback is
                // skipped.
                if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
                switch (kind)
                {
                    case ContactEventKind.Begin: b.RunOnContactBegin(contact); break;
                    case ContactEventKind.Stay: b.RunOnContactStay(contact); break;
                    default: b.RunOnContactEnd(contact); break;
                }
            }
        }
    }

    static void Send(Shape receiver, TriggerEventKind kind, Shape other)
    {
        // As with contacts, Exit still reaches a detached shape.
        if (!receiver.IsAttached && kind != TriggerEventKind.Exit) return;
        foreach (var target in Receivers(receiver))
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
                switch (kind)
                {
                    case TriggerEventKind.Enter: b.RunOnTriggerEnter(other); break;
                    case TriggerEventKind.Stay: b.RunOnTriggerStay(other); break;
                    default: b.RunOnTriggerExit(other); break;
                }
            }
        }
    }

    /// <summary>The shape's object, and its body's object when the shape sits on a child of it.</summary>
    static ReceiverPair Receivers(Shape shape) => new(shape.Object, shape.Owner is { } owner && owner.Object != shape.Object ? owner.Object : null);

    /// <summary>
    /// Lets foreach walk one or two objects without allocating a list. A shape on a child of its
    /// body yields the child, then the body; one on the body's own object yields it once, so its
    /// behaviours are not called twice.
    /// </summary>
    readonly struct ReceiverPair(SceneObject first, SceneObject? second)
    {
        public Enumerator GetEnumerator() => new(first, second);

        public struct Enumerator(SceneObject first, SceneObject? second)
        {
            int _index = -1;
            public SceneObject Current => _index == 0 ? first : second!;
            /// <summary>
            /// The first object is given unconditionally, the second only when present, which is
            /// why Current can treat it as non-null.
            /// </summary>
            public bool MoveNext() => ++_index == 0 || (_index == 1 && second is not null);
        }
    }
}
