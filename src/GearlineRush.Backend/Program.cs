using System.Globalization;
using GearlineRush.Backend.Hosting;

// With ICU on, the operator machine's locale would otherwise decide how numbers and dates are
// written and read; the service answers the same everywhere.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
BackendApplication.Create(args).Run();

public partial class Program;
