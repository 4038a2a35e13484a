using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Calls the handlers on a collider's object, in component order, for running components only. A handler that
/// throws is reported like a failing hook; the others still get the call.
/// </summary>
internal static class ContactDispatch
{
    [ThreadStatic] private static Stack<List<Component>>? t_Lists;

    /// <summary>Delivers the event to both colliders' objects, each told about the other.</summary>
    public static void DeliverPair(ContactEvent kind, Collider a, Collider b)
    {
        Deliver(kind, a, b);
        Deliver(kind, b, a);
    }

    public static void Deliver(ContactEvent kind, Collider self, Collider other)
    {
        var owner = self.SceneObject;
        if (owner.IsDestroyed) return;
        var list = Rent();
        // By index: a foreach over the read-only view would box its enumerator on every delivery.
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++) list.Add(components[i]);
        foreach (var component in list)
        {
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.TriggerEnter when component is ITriggerHandler t: t.OnTriggerEnter(other); break;
                    case ContactEvent.TriggerStay when component is ITriggerHandler t: t.OnTriggerStay(other); break;
                    case ContactEvent.TriggerExit when component is ITriggerHandler t: t.OnTriggerExit(other); break;
                    case ContactEvent.CollisionEnter when component is ICollisionHandler h: h.OnCollisionEnter(other); break;
                    case ContactEvent.CollisionExit when component is ICollisionHandler h: h.OnCollisionExit(other); break;
                }
            }
            catch (Exception e)
            {
                component.Runtime.ReportHookError(component, "On" + kind, e);
            }
        }
        Return(list);
    }

    private static List<Component> Rent()
    {
        t_Lists ??= new Stack<List<Component>>();
        return t_Lists.Count > 0 ? t_Lists.Pop() : new List<Component>();
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        t_Lists!.Push(list);
    }
}
