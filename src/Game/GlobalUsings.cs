global using System.Numerics;
global using Mirelune.App;
global using Mirelune.Engine;
global using Mirelune.Engine.Core;
global using Mirelune.Engine.Diagnostics;
global using Mirelune.Engine.Mathematics;
global using Mirelune.Engine.Randomness;
global using Mirelune.Engine.Routines;
