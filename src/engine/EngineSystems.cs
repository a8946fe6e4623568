using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Registers the engine's frame systems with every host, in the order a frame needs them.</summary>
static class EngineSystems
{
#pragma warning disable CA2255 // the engine library wires its own systems when it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Host.DefaultSystems.Add(_ => new UI.TextInput());
        Host.DefaultSystems.Add(_ => new UI.PointerInput());
        Host.DefaultSystems.Add(_ => new AnimationSystem());
        Host.DefaultSystems.Add(host => new Audio.AudioMixer(host.Backend.Audio));
        Host.DefaultSystems.Add(_ => new RenderSystem());
        Host.DefaultSystems.Add(_ => new UI.UiSystem());
    }
}
