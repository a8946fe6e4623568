using System.Collections;
using System.Reflection;
using vorthex;

namespace Game.Tests.Content;

/// <summary>
/// Every reference an editor sets on the game's components (clips, pictures, objects, components
/// and lists of them) is set in the real main scene and in every template reachable from it, so a
/// forgotten reference fails here instead of throwing while someone plays.
/// </summary>
public class ReferenceTests
{
    // Fields left empty by design, each with the reason.
    static readonly Dictionary<(Type, string), string> optional = new()
    {
        [(typeof(prefabs), nameof(prefabs.m_loading_indicator))] = "nothing reads it: the loading indicator is shown from the popups catalogue's slot",
        [(typeof(reward_controller), nameof(reward_controller.m_light_animator))] = "a card-game reward without a rotating light; the code skips it when empty",
    };

    static bool is_reference(Type t)
        => t == typeof(AudioClip) || t == typeof(Texture) || t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    static Type? element_of(Type t)
        => t.IsArray ? t.GetElementType()
            : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    [Fact]
    public void every_reference_of_the_scene_and_its_templates_is_set()
    {
        using var s = new SceneHarness().started();
        var game = typeof(application).Assembly;
        var missing = new List<string>();
        var seen = new HashSet<GameObject>();
        var pending = new Queue<GameObject>(s.host.Roots);

        void visit(object? value)
        {
            var target = value switch { GameObject o => o, Component c => c.GameObject, _ => null };
            if (target == null) return;
            // A template outside the scene is walked from its root, as the clone would be.
            while (target.Parent != null) target = target.Parent;
            if (seen.Add(target)) pending.Enqueue(target);
        }

        while (pending.Count > 0)
        {
            var root = pending.Dequeue();
            seen.Add(root);
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var type = component.GetType();
                if (type.Assembly != game) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.DeclaringType!.Assembly != game || optional.ContainsKey((field.DeclaringType, field.Name))) continue;
                    var where = $"{type.Name}.{field.Name} on {component.GameObject.Path}";
                    var value = field.GetValue(component);
                    if (is_reference(field.FieldType))
                    {
                        if (value == null) missing.Add(where);
                        visit(value);
                    }
                    else if (element_of(field.FieldType) is Type element && is_reference(element))
                    {
                        if (value is not IList list) { missing.Add(where + " (no list)"); continue; }
                        for (int i = 0; i < list.Count; i++)
                        {
                            if (list[i] == null) missing.Add($"{where} [{i}]");
                            visit(list[i]);
                        }
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "references not set:\n" + string.Join("\n", missing.Distinct()));
    }
}
