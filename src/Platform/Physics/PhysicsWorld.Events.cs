using System.Numerics;
using Jitter2.Dynamics;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

// Contacts and what comes of them: the trigger and contact events delivered to components,
// contacts dropped when a joint takes over, and the one-sided contacts of parts hanging from
// a machine.
public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> _arbiterScratch = new();

    /// <summary>
    /// Delivers the trigger and contact events of the last step (and of removals since) to the
    /// components on each collider's node and on its body's node.
    /// </summary>
    internal void DispatchEvents()
    {
        List<PendingEvent> events = Contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            PendingEvent e = events[i];
            Deliver(e.Kind, e.A, e.B, e.LinkA, e.Point, -e.Normal, e.RelativeVelocity);
            Deliver(e.Kind, e.B, e.A, e.LinkB, e.Point, e.Normal, -e.RelativeVelocity);
        }
        events.Clear();
    }

    private void Deliver(PhysicsEventKind kind, Collider self, Collider other, BodyLink link, Vector3 point, Vector3 normal, Vector3 relative)
    {
        SceneNode own = self.Node;
        DeliverToNode(own, kind, self, other, point, normal, relative);
        if (link.Owner is { } body && body.Node != own)
        {
            DeliverToNode(body.Node, kind, self, other, point, normal, relative);
        }
    }

    private void DeliverToNode(SceneNode node, PhysicsEventKind kind, Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = node.Components;
        Engine engine = Scene.Engine;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        c.CallTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        c.CallTriggerExit(other);
                        break;
                    case PhysicsEventKind.ContactBegin:
                        c.CallContactBegin(new Contact(self, other, point, normal, relative));
                        break;
                    default:
                        c.CallContactEnd(new Contact(self, other, point, normal, relative));
                        break;
                }
            }
            catch (Exception ex) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportException(c, kind.ToString(), ex);
            }
        }
    }

    /// <summary>
    /// Ends the contacts between two bodies that a joint now holds without collision: they end
    /// as if the bodies had parted, and the joint alone holds them from here on.
    /// </summary>
    internal void DropContacts(BodyLink a, BodyLink b)
    {
        if (_world is null || !a.Body.IsValid || !b.Body.IsValid)
        {
            return;
        }
        _arbiterScratch.Clear();
        foreach (Arbiter arbiter in a.Body.Contacts)
        {
            if ((arbiter.Body1 == a.Body && arbiter.Body2 == b.Body) || (arbiter.Body1 == b.Body && arbiter.Body2 == a.Body))
            {
                _arbiterScratch.Add(arbiter);
            }
        }
        for (int i = 0; i < _arbiterScratch.Count; i++)
        {
            Arbiter arbiter = _arbiterScratch[i];
            Contacts.ArbiterEnded(arbiter);
            _world.Remove(arbiter);
        }
        _arbiterScratch.Clear();
    }

    /// <summary>How squarely the fixed world must push back against a press for the pressed body to count as pinned (cosine).</summary>
    private const float PinnedOpposition = 0.7f;

    /// <summary>
    /// How many times heavier than the pinned body its presser must be: between bodies of like
    /// mass (rocks in a heap) the solver passes the push on well enough by itself.
    /// </summary>
    private const float PinnedMassRatio = 4f;

    /// <summary>The steepest press, as the up part of its direction, that can pin a body (sine of 30°).</summary>
    private const float PinnedMaxSlope = 0.5f;

    /// <summary>
    /// A body caught between a moving body and the fixed world, pressed straight into it (a crate
    /// between a loader's bucket and a wall), cannot give. The
    /// solver passes a push on through a light body only a little per iteration, so a heavy
    /// machine would crush it into the wall. For the body that presses it, the pinned body stands
    /// as firm as the wall behind it: their contact pushes only the presser, which stalls (or is
    /// lifted) as it would against the wall. Bodies of like mass, and two bodies pinned against each
    /// other, are solved as usual.
    /// </summary>
    private void StandPinnedBodiesFirm()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (!link.IsDynamic || !link.Body.IsActive || link.Owner is null)
            {
                continue;
            }
            foreach (Arbiter arbiter in link.Body.Contacts)
            {
                JBody other = arbiter.Body1 == link.Body ? arbiter.Body2 : arbiter.Body1;
                // Each pair is seen from both bodies: decide it once, from the first of the two.
                if (other.MotionType != MotionType.Dynamic || other.Tag is not BodyLink otherLink || otherLink.Id < link.Id)
                {
                    continue;
                }
                ref ContactData data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                {
                    continue;
                }
                bool firstPinned = other.Mass >= PinnedMassRatio * link.Body.Mass && IsPinnedAgainst(link.Body, arbiter);
                bool secondPinned = link.Body.Mass >= PinnedMassRatio * other.Mass && IsPinnedAgainst(other, arbiter);
                ContactData.SolveMode spare = ContactData.SolveMode.None;
                if (firstPinned != secondPinned)
                {
                    JBody pinned = firstPinned ? link.Body : other;
                    spare = arbiter.Body1 == pinned ? ContactData.SolveMode.FullBody1 : ContactData.SolveMode.FullBody2;
                }
                data.ResetMode(spare);
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="body"/>, pushed through <paramref name="press"/>, touches the fixed
    /// world (or a kinematic part) where it pushes squarely back.
    /// </summary>
    private static bool IsPinnedAgainst(JBody body, Arbiter press)
    {
        // Only a press along the ground counts (a crate against a wall): a light body pressed down
        // onto the ground is one that a machine drives or sets down on (a beam under a truck), and
        // standing it as firm as the ground there throws the truck metres into the air.
        if (!PushInto(body, press, out Vector3 pushed) || MathF.Abs(pushed.Y) > PinnedMaxSlope)
        {
            return false;
        }
        foreach (Arbiter arbiter in body.Contacts)
        {
            JBody other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (arbiter == press || other.MotionType == MotionType.Dynamic)
            {
                continue;
            }
            if (PushInto(body, arbiter, out Vector3 held) && Vector3.Dot(pushed, held) < -PinnedOpposition)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The direction in which a touching contact of <paramref name="arbiter"/> pushes <paramref name="body"/>; false when none touches.</summary>
    private static bool PushInto(JBody body, Arbiter arbiter, out Vector3 direction)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        direction = Vector3.Zero;
        Vector3 point;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            direction = data.Contact0.Normal;
            point = data.Contact0.RelativePosition1;
        }
        else if ((mask & ContactData.MaskContact1) != 0)
        {
            direction = data.Contact1.Normal;
            point = data.Contact1.RelativePosition1;
        }
        else if ((mask & ContactData.MaskContact2) != 0)
        {
            direction = data.Contact2.Normal;
            point = data.Contact2.RelativePosition1;
        }
        else if ((mask & ContactData.MaskContact3) != 0)
        {
            direction = data.Contact3.Normal;
            point = data.Contact3.RelativePosition1;
        }
        else
        {
            return false;
        }
        // The normal's sign is the solver's own: turn it to point from the contact into the body.
        Vector3 contact = (Vector3)arbiter.Body1.Position + point;
        if (Vector3.Dot(direction, (Vector3)body.Position - contact) < 0f)
        {
            direction = -direction;
        }
        return true;
    }

    /// <summary>
    /// A hook hangs by a rope from a kinematic part of its machine (the boom tip), whose pull the
    /// machine never feels: pressed against the machine (hauled up under the superstructure,
    /// dragged over the carrier), the hook would lift it by the strength of that rope. The rope's
    /// pull and the hook's push are one force inside the machine; neither moves it. So a contact
    /// between something hanging from a machine and that machine pushes only the hanging thing,
    /// and a rope hauled in against such a contact slips rather than crush the hook into it.
    /// </summary>
    private void SpareMachinesTheirHangingContacts()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].JammedOnItsMachine = false;
        }
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.Joints.Count == 0 || !link.IsDynamic || !link.Body.IsActive)
            {
                continue;
            }
            BodyLink? machine = MachineHangingFrom(link, null, 0, out Joint? rope);
            if (machine is null)
            {
                continue;
            }
            JBody machineBody = machine.Body;
            // Caught between its machine and anything else (the ground under a carrier driving
            // over it), the hook would be crushed between two things that do not give: the
            // machine passes through it instead.
            bool caught = false;
            foreach (Arbiter arbiter in link.Body.Contacts)
            {
                if (arbiter.Body1 != machineBody && arbiter.Body2 != machineBody && (arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) != 0)
                {
                    caught = true;
                    break;
                }
            }
            foreach (Arbiter arbiter in link.Body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if (arbiter.Body1 == machineBody)
                {
                    data.ResetMode(caught ? ContactData.SolveMode.Full : ContactData.SolveMode.FullBody1);
                }
                else if (arbiter.Body2 == machineBody)
                {
                    data.ResetMode(caught ? ContactData.SolveMode.Full : ContactData.SolveMode.FullBody2);
                }
                else
                {
                    continue;
                }
                // Close by is enough: a hook bouncing in and out of touch under its superstructure
                // was yanked between the rope and the steel at every touch.
                rope!.JammedOnItsMachine = true;
            }
        }
    }

    /// <summary>
    /// The moving machine that <paramref name="link"/> hangs from through its joints, and the
    /// joint to the machine's part: a kinematic part carried by a dynamic body at the end (a hook
    /// on a boom tip), or through a body that hangs there itself (a load on the hook); null for
    /// anything else.
    /// </summary>
    private static BodyLink? MachineHangingFrom(BodyLink link, BodyLink? from, int depth, out Joint? rope)
    {
        rope = null;
        List<Joint> joints = link.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            Joint j = joints[i];
            BodyLink? other = j.Link1 == link ? j.Link2 : j.Link1;
            if (other is null || other == from)
            {
                continue;
            }
            if (!other.IsDynamic)
            {
                if (other.ParentLink is { IsDynamic: true } machine && machine != link)
                {
                    rope = j;
                    return machine;
                }
                continue;
            }
            if (depth < 2 && MachineHangingFrom(other, link, depth + 1, out rope) is { } found && found != link)
            {
                return found;
            }
        }
        rope = null;
        return null;
    }
}
