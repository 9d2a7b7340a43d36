global using System;
global using System.Collections;
global using System.Collections.Generic;
global using System.IO;
global using System.Linq;
global using System.Threading;
global using System.Numerics;
global using Overtake.Engine;
global using Color = Overtake.Engine.Color;
global using Debug = Overtake.Engine.Debug;
global using Object = Overtake.Engine.Object;
global using Random = Overtake.Engine.Random;
global using Xunit;

