using System.Reflection;
using Xunit.Sdk;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>A theory row that runs the test against PostgreSQL; skipped with the reason when no test server is configured.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (TestPostgres.ServerConnectionString is null)
        {
            Skip = TestPostgres.SkipReason;
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}
