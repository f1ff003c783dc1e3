using System.Collections;

namespace Scopeline.Engine.Tests.Net;

/// <summary>A behaviour that only runs the routines a test hands it.</summary>
public sealed class RoutineOwner : Behaviour
{
    public Coroutine Run(IEnumerator body) => StartCoroutine(body);
}
