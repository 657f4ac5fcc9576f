using System.Reflection;
using Keepwave.Game.Core;
using Keepwave.Game.Launch;
using Xunit.Sdk;

namespace Keepwave.Tests;

/// <summary>Starts every test from program-start shared values, whatever the test before it left.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshSharedValuesAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        SharedValues.ResetAll();
    }
}
