global using System;
global using System.Collections.Generic;
global using System.IO;
global using System.Numerics;
global using Overtake.Engine;
global using Color = Overtake.Engine.Color;
global using Debug = Overtake.Engine.Debug;
global using Object = Overtake.Engine.Object;
