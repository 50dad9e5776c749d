using System.Reflection;
using Xunit.Sdk;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>A theory row that runs the test against SQLite.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["sqlite"]];
}
