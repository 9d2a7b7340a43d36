global using System;
global using System.Collections.Generic;
global using System.IO;
global using System.Linq;
global using System.Numerics;
global using System.Threading;
global using Overtake.Engine;
global using Overtake.Engine.Raylib;
global using Color = Overtake.Engine.Color;
global using Debug = Overtake.Engine.Debug;
global using Object = Overtake.Engine.Object;
global using Xunit;

// One real window at a time: the window library is process-wide.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
