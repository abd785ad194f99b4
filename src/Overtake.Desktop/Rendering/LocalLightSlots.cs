using System.Runtime.CompilerServices;

namespace Overtake.Desktop.Rendering;

/// <summary>Room for the lights of one frame, held by value so a frame's set is copied without allocating.</summary>
[InlineArray(LocalLights.Capacity)]
internal struct LocalLightSlots
{
    private LocalLight _first;
}
